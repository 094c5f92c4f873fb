/*
 * Drives the hold-to-maintain loop: an aimed spot loses a share of its fill ring at intervals
 * while the interact key is down, and is destroyed when the ring runs out. Spot builds a single
 * item by hand for the timing, reset and tool tests, while the dirt tests use Game.CreateDust and
 * so also cover the limit on spots and the rings on the HUD. The tests read progress from the
 * ring's FillAmount, which falls from 1. The player must be on the floor and the aim must have had
 * a frame before the key is pressed.
 */
using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Player;

/// <summary>Holding the interact key on a dirt spot or a building site, with the tool it needs.</summary>
public class MaintainTests : PlayerTest
{
    /// <summary>
    /// Call after StartOnFloor, as the item is placed from the eye. The ring starts hidden so that
    /// a test can see it being shown, and the closing frame makes the spot the player's target.
    /// </summary>
    private ItemScript Spot(float duration, Hand_Type needed = Hand_Type.Any)
    {
        ItemScript spot = Item(ItemType.ItemToMaintain, InteractionType.Clean, name: "Dirt");
        spot.NeededHandType = needed;
        spot.imageToFill = UiFactory.CreateImage("Fill", Canvas.Transform, Color.White);
        spot.imageToFill.SceneObject.SetActive(false);
        spot.sprite = spot.SceneObject.AddComponent<MeshRenderer>();
        spot.SceneObject.AddComponent(new ItemToMaintainScript { durationForMaintain = duration });
        AimAt(spot.Transform.Position);
        Harness.Step();
        return spot;
    }

    private static float Fill(ItemScript spot) => spot.imageToFill!.FillAmount;

    /// <summary>
    /// A step takes 1/duration off the fill, so 2.5 goes 1, 0.6, 0.2, 0 in three steps. Zero and
    /// negative durations finish on the first step.
    /// </summary>
    [Theory]
    // durationForMaintain -> steps to complete (5 and 7 leave a float fill a hair above zero after their last step)
    [InlineData(4f, 4)]
    [InlineData(3f, 3)]
    [InlineData(5f, 5)]
    [InlineData(7f, 7)]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    public void Holding_the_key_completes_the_item_in_its_steps_a_quarter_second_apart(float duration, int steps)
    {
        StartOnFloor();
        ItemScript spot = Spot(duration);
        Harness.PressKey(Key.E);
        int taken = 0;
        float fill = 1f, first = 0f, last = 0f;
        // The 600 frames only stop a spot that never finishes from hanging the test.
        for (int frame = 0; frame < 600 && Scene.Exists(spot.SceneObject); frame++)
        {
            Harness.Step();
            // Only a frame that lowers the fill counts as a step. The ring is read through the
            // item's reference even on the frame that destroys the item, so the last step is
            // counted too.
            if (Fill(spot) >= fill) continue;
            fill = Fill(spot);
            last = Scene.Time.Now;
            if (taken++ == 0) first = last;
        }
        Assert.False(Scene.Exists(spot.SceneObject));
        Assert.Equal(steps, taken);
        // Four steps span three gaps, 0.75 s. The small tolerance absorbs float error and lets the
        // one-step cases pass, where both sides would otherwise be zero.
        Assert.True(last - first > 0.25f * (steps - 1) - 1e-4f);
        Assert.Contains(Scene.Audio.Played, p => p.ClipName == "maintain_done");
    }

    [Fact]
    public void Releasing_the_mouse_button_resets_the_fill_and_releasing_the_key_does_not()
    {
        StartOnFloor();
        ItemScript spot = Spot(4f);
        // Twenty frames are a third of a second: one step at once and one after 0.25 s, each
        // taking a quarter, leaves 0.5.
        Harness.HoldKey(Key.E, 20);
        Assert.Equal(0.5f, Fill(spot));
        Assert.Equal(0.5f, spot.sprite!.Material.Color.A);
        Assert.True(spot.imageToFill!.SceneObject.ActiveSelf);

        Harness.Step(10);
        Assert.Equal(0.5f, Fill(spot));

        // The press and the release get a frame each, so that the game sees both.
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        Harness.Step();
        Assert.Equal((1f, 1f), (Fill(spot), spot.sprite.Material.Color.A));
        Assert.False(spot.imageToFill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_broom_the_key_only_says_Clean_Needed_and_with_it_the_broom_sweeps()
    {
        StartOnFloor();
        ItemScript spot = Spot(4f, Hand_Type.Clean);
        Label banner = Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!;
        Harness.PressKey(Key.E);
        for (int i = 0; i < 30; i++)
        {
            Harness.Step();
            Assert.Equal("Clean Needed!", banner.Text);
            // Hiding the banner after each check means the held key has to raise it again on the
            // next frame.
            Canvas.Hide_Warning_Not();
        }
        Assert.Equal(1f, Fill(spot));

        Hands.Switch_Hand(Hand_Type.Clean);
        // The key is still down from before. One frame with the broom takes the first quarter, so
        // the refused frames have not started the quarter-second wait.
        Harness.Step();
        Assert.Equal(0.75f, Fill(spot));
        Assert.True(Hands.Broom!.GetComponent<Engine.Animation.AnimationPlayer>()!.IsPlaying);
        Assert.Contains(Scene.Audio.Played, p => p.ClipName == "cleaning");
    }

    [Fact]
    public void A_dirt_spot_the_game_lays_is_swept_away_with_the_broom_and_makes_room_for_the_next()
    {
        StartOnFloor();
        SceneObject mark = Scene.CreateObject("ShopperFeet");
        Vector3 ahead = Eye + View.Transform.Forward * 1.2f - new Vector3(0f, 1.5f, 0f);
        // Six spots are asked for, two metres apart, but only five are kept. The first lies
        // straight ahead, within reach of the broom.
        for (int i = 0; i < 6; i++)
        {
            mark.Transform.Position = ahead + View.Transform.Right * (i * 2f);
            Game.CreateDust(mark.Transform);
        }
        Assert.Equal(5, Game.dusts.Count);
        SceneObject dirt = Game.dusts[0];
        Hands.Switch_Hand(Hand_Type.Clean);
        AimAt(dirt.Transform.Position);
        Harness.Step();
        Assert.Equal("Dirt", Hero.InteractableObject?.Name);

        Harness.PressKey(Key.E);
        Harness.StepSeconds(1.5f);
        Harness.ReleaseKey(Key.E);
        // Leaves a second for the swept spot to go before its place is counted as free.
        Harness.Step(60);

        Assert.False(Scene.Exists(dirt));
        // With one of the five swept away, a new spot brings the count back to five.
        Game.CreateDust(mark.Transform);
        Assert.Equal(5, Game.dusts.Count);
    }

    [Fact]
    public void Every_dirt_spot_laid_from_one_template_starts_full_and_keeps_its_own_fill()
    {
        StartOnFloor();
        // With a single template left, the three spots must be copies of the same one, which would
        // expose a ring shared between them.
        Game.DustTemplates = [Game.DustTemplates[0]];
        SceneObject mark = Scene.CreateObject("ShopperFeet");
        Vector3 ahead = Eye + View.Transform.Forward * 0.9f - new Vector3(0f, 1.5f, 0f);
        for (int i = 0; i < 3; i++)
        {
            mark.Transform.Position = ahead + View.Transform.Right * ((i - 1) * 0.7f);
            Game.CreateDust(mark.Transform);
        }
        // Copied because the game's own list changes as spots are swept, which would shift the
        // indices used below.
        SceneObject[] spots = [.. Game.dusts];
        ItemScript[] items = spots.Select(s => s.GetComponent<ItemScript>()!).ToArray();
        Hands.Switch_Hand(Hand_Type.Clean);

        Assert.Equal(4, Sweep(spots[0], untilGone: true));
        // Left half swept on purpose: the third spot must still need its full four steps.
        Assert.Equal(2, Sweep(spots[1], untilGone: false));
        Assert.Equal(4, Sweep(spots[2], untilGone: true));
        // The aim has since moved to the third spot, and the half-swept ring is full again.
        Assert.Equal(1f, items[1].imageToFill!.FillAmount);
        Assert.NotSame(items[1].imageToFill, items[2].imageToFill);
    }

    [Fact]
    public void The_hud_holds_a_dirt_fill_ring_only_for_each_spot_lying_about()
    {
        StartOnFloor();
        int Rings() => Canvas.Transform.Children.Count(c => c.SceneObject.Name == "Fill_Dirt");
        // The templates themselves put no ring on the HUD.
        Assert.Equal(0, Rings());
        SceneObject mark = Scene.CreateObject("ShopperFeet");
        mark.Transform.Position = Eye + View.Transform.Forward * 0.9f - new Vector3(0f, 1.5f, 0f);
        Game.CreateDust(mark.Transform);
        Game.CreateDust(mark.Transform);
        Assert.Equal(2, Rings());

        Scene.Destroy(Game.dusts[0]);
        // The ring is looked for only after a frame has followed the spot's destruction.
        Harness.Step();

        Assert.Equal(1, Rings());
    }

    // Aims at a spot and holds the key: until it is gone, or for two steps; returns the steps the fill took.
    private int Sweep(SceneObject spot, bool untilGone)
    {
        AimAt(spot.Transform.Position);
        Harness.Step();
        ItemScript item = spot.GetComponent<ItemScript>()!;
        Assert.Same(item, Hero.InteractableObject);
        Image ring = item.imageToFill!;
        Harness.PressKey(Key.E);
        int steps = 0;
        float fill = ring.FillAmount;
        // Without untilGone the loop ends at the second counted step, while the spot is still
        // there; 240 frames is the upper limit either way.
        for (int frame = 0; frame < 240 && Scene.Exists(spot) && (untilGone || steps < 2); frame++)
        {
            Harness.Step();
            if (ring.FillAmount >= fill) continue;
            fill = ring.FillAmount;
            steps++;
        }
        Harness.ReleaseKey(Key.E);
        Harness.Step();
        // Checks both outcomes: a full sweep must have removed the spot and a partial one must
        // have left it.
        Assert.Equal(untilGone, !Scene.Exists(spot));
        return steps;
    }

    [Fact]
    public void Finishing_with_the_hammer_puts_it_away()
    {
        StartOnFloor();
        ItemScript site = Item(ItemType.ItemToMaintain, InteractionType.Build, name: "Site");
        site.imageToFill = UiFactory.CreateImage("Fill", Canvas.Transform, Color.White);
        // A duration of 1 empties the ring in one step, so two held frames are enough.
        site.SceneObject.AddComponent(new ItemToMaintainScript { durationForMaintain = 1f });
        Hands.Switch_Hand(Hand_Type.Build);
        AimAt(site.Transform.Position);
        Harness.HoldKey(Key.E, 2);
        Harness.Step();
        Assert.False(Scene.Exists(site.SceneObject));
        Assert.Equal(Hand_Type.Free, Hands.Current_HandType);
    }
}
