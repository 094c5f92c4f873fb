/*
 * Checks when the bed lets the player sleep and which boxes a bin destroys. The bed test sets the
 * clock by hand, uses the bed through aim and key, and follows the sleep by stepping time. The bin
 * tests drop boxes from above a trigger volume and step until physics has brought them in; the bin
 * has to be open, which depends on the player being near. The builders at the end assemble the bin
 * and the boxes from components.
 */
using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.Stock;
using Storekeep.World;

namespace Storekeep.Game.Tests.Player;

public class BedAndBinTests : PlayerTest
{
    private static DayNightManager Clock => DayNightManager.Instance!;

    /// <summary>
    /// The hours set below are 6 and 20, so 19:59 (71940 seconds) is refused, while 20:00 (72000)
    /// and 6:00 (21600) are both accepted.
    /// </summary>
    [Theory]
    // clock seconds -> sleeps
    [InlineData(19 * 3600 + 59 * 60, false)]
    [InlineData(20 * 3600, true)]
    [InlineData(6 * 3600, true)]
    public void The_bed_refuses_the_day_and_sleeps_from_sunset_to_sunrise_inclusive(int clock, bool sleeps)
    {
        StartOnFloor();
        (Clock.sunRiseHour, Clock.sunSetHour, Clock.speed, Clock.time) = (6f, 20f, 0, clock);
        // Low enough to show the gain: a finished sleep is expected to leave it at 80.
        Hero.Health = 30f;
        ItemScript bed = Item(ItemType.Bed, InteractionType.Sleep, name: "Bed");
        AimAt(bed.Transform.Position);
        Harness.Step();
        Harness.TapKey(Key.E);
        Label banner = Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!;
        if (!sleeps)
        {
            Assert.Equal(ItemScript.BedRefusal, banner.Text);
            // The clock's speed is 0, so any change of its time would come from the bed. A refusal
            // also leaves the player free to move.
            Assert.Equal(("Bed\n(E) Sleep", true, (float)clock), (Canvas.Text_Info!.Text, Movement.Enabled, Clock.time));
            return;
        }
        Assert.Equal((false, false), (Movement.Enabled, Look.Enabled));
        Harness.StepSeconds(2.1f);
        // Waking time is sunrise, 6 * 3600 = 21600. In the 6:00 case the clock already reads that,
        // so there the health is what proves the sleep.
        Assert.Equal((6f * 3600f, 80f), (Clock.time, Hero.Health));
        // Control comes back later than the clock jump: 2.1 seconds in, the night is over, and by
        // 4.6 seconds movement and view must be enabled again.
        Harness.StepSeconds(2.5f);
        Assert.Equal((true, true), (Movement.Enabled, Look.Enabled));
    }

    [Fact]
    public void An_open_bin_takes_loose_boxes_and_empty_order_boxes_but_not_a_carried_box()
    {
        StartOnFloor();
        BinScript bin = Bin(new Vector3(0f, 0.9f, 1.4f));
        SceneObject volume = bin.SceneObject;
        Harness.Step(2);
        Assert.True(bin.isOpened);

        // Starts at x = 3, outside the volume, which reaches 1.2 to each side. Being kinematic it
        // stays there until the test moves it.
        SceneObject carried = Box("Carried", new Vector3(3f, 1f, 1.4f), kinematic: true);
        // Must be set before the box enters the volume, since this flag is what sets it apart from
        // the thrown box.
        carried.GetComponent<BoxScript>()!.isHolding = true;
        SceneObject thrown = Box("Thrown", new Vector3(0.5f, 2.5f, 1.6f), kinematic: false);
        OrderBox full = OrderBox("Full", new Vector3(-0.5f, 2.5f, 1.6f), empty: false);
        OrderBox empty = OrderBox("Empty", new Vector3(0f, 2.5f, 2f), empty: true);
        // Matches the name and index given by the OrderBox builder, "Box of Cola" and 7.
        Harness.Store.SetFloat("Box of Cola7_PosX", 1f);
        Harness.Step();
        carried.Transform.Position = volume.Transform.Position;
        Harness.StepSeconds(1f);

        Assert.True(Scene.Exists(carried));
        Assert.False(Scene.Exists(thrown));
        Assert.Equal((true, false), (Scene.Exists(full), Scene.Exists(empty)));
        // The full and the empty box share this key, so it is erased with the empty one although
        // the full one remains.
        Assert.False(Harness.Store.HasKey("Box of Cola7_PosX"));
    }

    [Fact]
    public void A_closed_bin_leaves_an_empty_order_box_alone()
    {
        StartOnFloor();
        // Out of the player's way, so the bin stays shut.
        BinScript bin = Bin(new Vector3(8f, 0.9f, 8f));
        OrderBox empty = OrderBox("Empty", new Vector3(8f, 2.5f, 8f), empty: true);
        // Longer than the second allowed at the open bin, so the box survives because the bin is
        // shut and not because it is still falling.
        Harness.StepSeconds(1.5f);
        Assert.Equal((false, true), (bin.isOpened, Scene.Exists(empty)));
    }

    [Fact]
    public void A_town_bin_stays_open_while_the_player_switches_its_own_colliders_and_takes_a_box_dropped_meanwhile()
    {
        // The full start is used here because the bin under test is one that the town itself
        // contains.
        Start();
        BinScript bin = Scene.FindObjectsOfType<BinScript>()[0];
        Vector3 at = bin.Transform.Position;
        // Stands the player 0.9 in front of the bin and 0.9 below the centre of its volume, close
        // enough to open it.
        Hero.Transform.Position = new Vector3(at.X, at.Y - 0.9f, at.Z) + bin.Transform.Forward * 0.9f;
        Harness.Step(10);
        Assert.True(bin.isOpened);
        // Forgets the sound of the bin opening, so that the check below hears only what follows.
        Harness.Runtime.Audio.ClearPlayed();

        Hero.DeactivatePlayer();
        Harness.Step(5);
        Hero.ActivatePlayer();
        Harness.Step(5);
        Hero.RemovingBox();
        SceneObject dropped = Scene.CreateObject("Dropped");
        dropped.Tag = "Item";
        dropped.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        dropped.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        dropped.AddComponent(new ItemScript { itemType = ItemType.Box, interactionType = InteractionType.Carry });
        dropped.AddComponent<BoxScript>();
        dropped.AddComponent(new Rigidbody());
        Harness.StepSeconds(1f);

        Assert.True(bin.isOpened);
        // Catches a bin that shut and opened again between the steps, which the final isOpened
        // would not reveal.
        Assert.DoesNotContain(Harness.Runtime.Audio.Played, p => p.ClipName is "bin_close" or "bin_open");
        Assert.False(Scene.Exists(dropped));
    }

    // A bin's opening volume on the test floor; it opens while the player stands in it.
    private BinScript Bin(Vector3 offset)
    {
        SceneObject volume = Scene.CreateObject("BinVolume");
        volume.Layer = Layers.IgnoreRaycast;
        volume.Transform.Position = Arena + offset;
        // With the centre 0.9 up and a height of 1.8, the volume reaches from the arena's level to
        // 1.8. Boxes dropped from 2.5 therefore start above it and have to fall in.
        volume.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 1.8f, 2.4f), IsTrigger = true });
        volume.AddComponent(new ItemScript { itemType = ItemType.Bin, interactionType = InteractionType.None });
        return volume.AddComponent<BinScript>();
    }

    /// <summary>
    /// A kinematic box gets no gravity and stays where it is put; any other falls at once.
    /// </summary>
    private SceneObject Box(string name, Vector3 offset, bool kinematic)
    {
        SceneObject box = Block(name, Arena + offset, new Vector3(0.3f), "Item");
        box.AddComponent(new ItemScript { itemType = ItemType.Box, interactionType = InteractionType.Carry });
        box.AddComponent<BoxScript>();
        box.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = !kinematic });
        return box;
    }

    // An order box of one slot, holding a unit unless it is empty.
    private OrderBox OrderBox(string name, Vector3 offset, bool empty)
    {
        SceneObject box = Block(name, Arena + offset, new Vector3(0.3f), "Item");
        box.AddComponent(new ItemScript { itemType = ItemType.OrderBox, interactionType = InteractionType.Carry });
        box.AddComponent(new Rigidbody());
        box.AddComponent(new PhysicalEquipmentDetails { Name = "Box of Cola", equipmentType = EquipmentType.Sellable, equipmentIndex = 7 });
        PlacablePoint slot = Scene.CreateObject("Slot", box.Transform).AddComponent<PlacablePoint>();
        // The slot counts as filled through Occupy; parenting the unit to the box would not do
        // that by itself.
        if (!empty) slot.Occupy(Scene.CreateObject("Unit", box.Transform));
        box.AddComponent(new ArrayableArea { PlacablePoints = [slot] });
        return box.AddComponent<OrderBox>();
    }
}
