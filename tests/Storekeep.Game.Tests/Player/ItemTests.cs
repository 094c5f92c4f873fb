/*
 * Runs items through the real scene, either by calling Interact directly or by aiming, stepping a
 * frame and tapping E. The tests open with StartOnFloor, since Item places things relative to the
 * settled eye. After a use they step the clock in stages, because the effects of a money bag or an
 * old paper arrive at different moments: some at once, the removal and the saved one-off key
 * later.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.Player;

/// <summary>What using an item does, by its kind, and the one gate all uses share.</summary>
public class ItemTests : PlayerTest
{
    [Fact]
    public void A_use_less_than_half_a_second_after_the_last_is_dropped_whatever_the_item()
    {
        StartOnFloor();
        ItemScript doorItem = Item(ItemType.Door, InteractionType.Open, name: "Door");
        DoorScript door = doorItem.SceneObject.AddComponent<DoorScript>();
        UseCounter shopper = Item(ItemType.NPC, InteractionType.Talk, 1.5f, "Character").SceneObject.AddComponent<UseCounter>();
        // The door is used at 0.6 s. The shopper's try 0.3 s later is dropped, and one 0.2 s after
        // that counts, so the wait runs from the last accepted use (0.3 + 0.2 = 0.5) and a dropped
        // try does not restart it.
        Harness.StepSeconds(0.6f);
        doorItem.Interact();
        Harness.StepSeconds(0.3f);
        shopper.GetComponent<ItemScript>()!.Interact();
        Assert.Equal((true, 0), (door.isOpened, shopper.Uses));

        Harness.StepSeconds(0.2f);
        shopper.GetComponent<ItemScript>()!.Interact();
        Assert.Equal(1, shopper.Uses);
    }

    [Fact]
    public void A_money_bag_adds_its_amount_runs_its_event_and_is_gone_for_good()
    {
        StartOnFloor();
        ItemScript bag = Item(ItemType.MoneyBag, InteractionType.Grab, name: "Money Bag");
        bag.SceneObject.AddComponent(new GainScript { type = CollactableType.Experience, amount = 50 });
        bag.SceneObject.AddComponent(new ObjectStatusTracker { ItemUniqueID = "Bag1" });
        Harness.Store.SetInt("LastXPEarnedMoney", 1000);
        int events = 0;
        bag.eventToInvokeWhenInteract = new UiEvent();
        bag.eventToInvokeWhenInteract.AddListener(() => events++);
        AimAt(bag.Transform.Position);
        // The aim takes effect only once a frame has run, so the key comes after this step.
        Harness.Step();
        Harness.TapKey(Key.E);

        Assert.Equal(1050, Harness.Store.GetInt("Money"));
        Assert.Equal("+50", Canvas.Text_SpendGetNotification!.Text);
        Assert.Contains(Scene.Audio.Played, p => p.ClipName == "coin");
        Assert.Equal(1, events);
        Assert.Equal("", Canvas.Text_Info!.Text);
        // The bag goes with a delay, so its absence is checked only now.
        Harness.StepSeconds(0.6f);
        Assert.False(Scene.Exists(bag.SceneObject));
        Assert.True(Harness.Store.HasKey(SavedKeys.OneOffItem("Bag1")));
    }

    [Fact]
    public void An_old_paper_is_read_once_falls_and_is_removed_for_good_after_its_sequence()
    {
        StartOnFloor();
        ItemScript paper = Item(ItemType.OldPaper, InteractionType.Grab, name: "Old Paper");
        paper.SceneObject.AddComponent(new ObjectStatusTracker { ItemUniqueID = "Paper1" });
        // Hangs still until the sequence clears IsKinematic.
        Rigidbody body = paper.SceneObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        Scene.CreateObject("Note", paper.Transform);
        SceneObject seal = Scene.CreateObject("Seal", paper.Transform);
        AimAt(paper.Transform.Position);
        Harness.Step();
        Harness.TapKey(Key.E);
        Assert.True(paper.isInteracted);
        Assert.Contains(Scene.Audio.Played, p => p.ClipName.StartsWith("paper_crease", StringComparison.Ordinal));

        // Looking behind and back makes the player find the paper afresh. The 0.7 s outlasts the
        // half-second gate, so only the paper's having been read can keep the prompt empty.
        AimAt(Eye - new Vector3(0f, 0f, 10f));
        Harness.Step();
        AimAt(paper.Transform.Position);
        Harness.StepSeconds(0.7f);
        Assert.Null(Hero.InteractableObject);
        Assert.Equal("", Canvas.Text_Info!.Text);
        Harness.StepSeconds(0.5f);
        Assert.False(body.IsKinematic);
        Assert.False(seal.ActiveSelf);
        // About 1.2 s after the use the paper falls but is not yet saved as taken; the key is
        // there by 3.2 s and the object gone by 3.7 s.
        Assert.False(Harness.Store.HasKey(SavedKeys.OneOffItem("Paper1")));

        Harness.StepSeconds(2f);
        Assert.True(Harness.Store.HasKey(SavedKeys.OneOffItem("Paper1")));
        Harness.StepSeconds(0.5f);
        Assert.False(Scene.Exists(paper.SceneObject));
    }

    [Theory]
    // health, stamina -> after Heal, after Rest
    [InlineData(70f, 980f, 100f, 1000f)]
    [InlineData(10f, 100f, 60f, 150f)]
    public void Heal_and_Rest_add_fifty_up_to_the_totals(float health, float stamina, float healed, float rested)
    {
        StartOnFloor();
        (Hero.Health, Hero.Stamina) = (health, stamina);
        Hero.Heal();
        Hero.Rest();
        Assert.Equal((healed, rested), (Hero.Health, Hero.Stamina));
        Assert.Equal(rested / 1000f, Canvas.Image_Stamina!.FillAmount);
    }
}
