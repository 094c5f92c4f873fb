/*
 * Takes units out of the inventory and checks where they end up in the scene and in the store.
 * Boxes of stock drop at the delivery pad as soon as Inventory.Use is called, while decorations
 * and posters become a hologram with an ObjectPlacing that follows the aim until it is confirmed
 * or cancelled. Its verdict is read from CanLocate and from its glow, after enough frames for the
 * move to be noticed. Saved records are keyed by entry name and save number, and the tests for
 * loading write such records before a start or restart and look for the result in
 * CurrentEquipmentList.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>Using units: deliveries at the pad, the hologram's verdict, confirming and cancelling, and what a restart brings back.</summary>
public class PlacementTests : StockTest
{
    private const string Shelf = "Wall Shelf";
    private const string Poster = "Summer Sale Poster";
    private const string ColaBox = "Box of Cola";

    [Fact]
    public void Boxes_of_stock_fall_onto_the_four_by_four_pad_and_are_saved_as_placed_equipment()
    {
        StartInShop();
        Give(ColaBox, 17);
        Canvas.Show_OrderBoxShipment();
        Vector3 pad = Game.incomingOrderBoxPoint!.Position;
        var boxes = new List<SceneObject>();
        // The pad has 4 x 4 = 16 places, so the seventeenth box shows what happens once they are
        // used up.
        for (int i = 0; i < 17; i++)
        {
            Inventory.Use(Card(ColaBox));
            // A new unit is appended to the list, so the last element is the box just used.
            boxes.Add(Inventory.CurrentEquipmentList[^1]);
        }
        // The first box and the one past the sixteenth must both lie within the pad. Whole steps
        // from -2 to 1 give the four places along an axis.
        foreach (SceneObject box in (ReadOnlySpan<SceneObject>)[boxes[0], boxes[16]])
        {
            Vector3 offset = box.Transform.Position - pad;
            // No frame has been stepped since the boxes were made, so they still hang at their
            // starting height of 3 above the pad.
            Assert.Equal(3f, offset.Y, 3);
            Assert.InRange(offset.X, -2f, 1f);
            Assert.InRange(offset.Z, -2f, 1f);
            Assert.Equal(MathF.Round(offset.X), offset.X, 3);
        }
        Assert.Equal((0, 16, 0), (Harness.Store.GetInt(ColaBox), boxes[16].GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex, boxes[0].GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex));
        // Using boxes leaves the inventory open and starts no placement, so several can be ordered
        // in a row.
        Assert.Equal((Mode.Free, true), (Game.CurrentMode, Canvas.IsInventoryOpen));
        Assert.Equal(12, boxes[0].GetComponent<OrderBox>()!.Units);

        Harness.Step(120);
        Assert.InRange(boxes[0].Transform.Position.Y, pad.Y - 0.1f, pad.Y + 1.5f);
        Assert.True(Harness.Store.HasKey(ColaBox + "16_PosX"));
    }

    [Fact]
    public void Boxes_land_beside_the_shop_the_player_rents()
    {
        // The rent is stored before the start, so that the shop with ID 2 counts as the player's
        // when the box is delivered.
        Harness.Store.SetInt("IsRented2", 1);
        StartOnFloor();
        Give(ColaBox, 1);
        Inventory.Use(Card(ColaBox));
        Vector3 pad = Scene.FindObjectsOfType<DeliveryPad>().Single(p => p.Shop!.ShopID == 2).Transform.Position;
        Vector3 landed = Inventory.CurrentEquipmentList[^1].Transform.Position;
        // Height is left out because the box is still in the air. On a pad with offsets from -2 to
        // 1 the farthest corner, (-2, -2), is 2.83 away, which is within 3.
        Assert.InRange(Vector3.Distance(landed with { Y = 0f }, pad with { Y = 0f }), 0f, 3f);
    }

    [Fact]
    public void A_decoration_is_green_on_free_floor_and_red_outside_the_shop_or_touching_furniture()
    {
        StartInShop();
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        Assert.Equal((true, ObjectPlacing.Allowed), (hologram.CanLocate, Glow(hologram)));

        SceneObject crate = Block("Crate", FreeFloor + new Vector3(1.2f, 0.5f, 0f), Vector3.One);
        Harness.Step(20);
        Assert.Equal((false, ObjectPlacing.Refused), (hologram.CanLocate, Glow(hologram)));

        // The crate vanishes where it stands instead of moving away, and the hologram must still
        // stop counting it as touching.
        Scene.Destroy(crate);
        Harness.Step(20);
        Assert.True(hologram.CanLocate);

        // Out through the shop window, onto the pavement.
        Hero.Transform.Position = new Vector3(-2f, 0f, 7f);
        Harness.Step(5);
        AimAt(new Vector3(-2f, 0f, 9f));
        Harness.Step(20);
        Assert.Equal((false, ObjectPlacing.Refused), (hologram.CanLocate, Glow(hologram)));
        // A click on a refused spot must neither place the piece nor end the placement, so the
        // mode stays as it was.
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        Assert.Equal(Mode.InInventoryLocating, Game.CurrentMode);
    }

    [Fact]
    public void A_shopper_standing_in_the_hologram_turns_it_red_until_it_walks_off_or_goes_home()
    {
        StartInShop();
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        SceneObject shopper = Scene.CreateObject("Shopper");
        // A bare object with the character tag and a trigger capsule is enough to act as a shopper
        // here; it has no walking of its own, so the test moves it.
        shopper.Tag = GameTags.Character;
        shopper.Transform.Position = hologram.Transform.Position;
        shopper.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.95f, 0f) });
        Harness.Step(20);
        Assert.False(hologram.CanLocate);

        shopper.Transform.Position += new Vector3(6f, 0f, 0f);
        Harness.Step(20);
        Assert.True(hologram.CanLocate);

        shopper.Transform.Position = hologram.Transform.Position;
        Harness.Step(20);
        Assert.False(hologram.CanLocate);
        // Destroyed while inside the hologram, the shopper never walks out of it. If it stayed
        // counted, the piece would remain red for good.
        Scene.Destroy(shopper);
        Harness.Step(20);
        Assert.True(hologram.CanLocate);
    }

    [Fact]
    public void A_shopper_crossing_the_placement_ray_leaves_the_hologram_on_the_floor_behind_it()
    {
        StartInShop();
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        Vector3 onFloor = hologram.Transform.Position;
        SceneObject shopper = Scene.CreateObject("Shopper");
        shopper.Tag = GameTags.Character;
        // Halfway along the line from the player to the piece, with the feet at floor height, so
        // that the capsule stands across the line of sight.
        shopper.Transform.Position = Vector3.Lerp(Eye with { Y = FreeFloor.Y }, onFloor, 0.5f);
        shopper.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.95f, 0f) });
        Harness.Step(5);
        // Had the ray stopped at the shopper, the piece would have jumped up to the point of the
        // hit; its height shows that it still rests on the floor.
        Assert.Equal(onFloor.Y, hologram.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_poster_is_green_only_against_a_wall_and_lies_flat_on_it()
    {
        StartInShop();
        // The wall stands at x = -6 and the aim goes to a point 0.3 in front of it, at 1.6 height.
        ObjectPlacing poster = StartPlacing(Poster, new Vector3(-6f + 0.3f, 1.6f, 13f));
        Assert.True(poster.CanLocate);
        // The wall runs along z, so the poster has to be turned by a quarter to lie flat on it.
        Assert.Equal(90f, poster.Transform.EulerAngles.Y, 1);

        AimAt(FreeFloor);
        Harness.Step(20);
        Assert.Equal((false, ObjectPlacing.Refused), (poster.CanLocate, Glow(poster)));
    }

    [Fact]
    public void With_touch_controls_the_placement_panel_turns_and_places_the_piece()
    {
        StartInShop(controller: "mobile");
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        SceneObject shelf = hologram.SceneObject;
        Harness.ClickWidget("Button_Rotate");
        Harness.ClickWidget("Button_Rotate");
        // Two taps of 10 degrees make 20. The frames let the turn show on the piece before it is
        // placed.
        Harness.Step(15);
        Harness.ClickWidget("Button_Build");
        Assert.Equal((Mode.Free, 0, false), (Game.CurrentMode, Harness.Store.GetInt(Shelf), Inventory.Panel_LocatingInfo!.ActiveSelf));
        Assert.Equal(20f, Rotation.DeltaAngle(0f, shelf.Transform.EulerAngles.Y), 1);
        // The angle is also saved, under save number 0, so that a restart can turn the piece the
        // same way.
        Assert.Equal(20f, Harness.Store.GetFloat(Shelf + "0_RotY"), 1);
    }

    [Fact]
    public void With_a_pad_the_left_bumper_turns_the_piece_and_the_right_trigger_places_it()
    {
        StartInShop();
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        SceneObject shelf = hologram.SceneObject;
        Harness.Input.SetGamepadConnected(true);
        // Each button is down for one frame and then up for ten, so that the two bumper presses
        // count as two turns and not as one long press.
        foreach (GamepadButton button in new[] { GamepadButton.LeftBumper, GamepadButton.LeftBumper, GamepadButton.RightTrigger })
        {
            Harness.Input.SetGamepadButton(button, true);
            Harness.Step();
            Harness.Input.SetGamepadButton(button, false);
            Harness.Step(10);
        }
        Assert.Equal((Mode.Free, 0), (Game.CurrentMode, Harness.Store.GetInt(Shelf)));
        Assert.Equal(2 * InventoryManager.RotateStep, Rotation.DeltaAngle(0f, shelf.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void The_placement_hint_names_the_pad_buttons_once_the_pad_is_used_and_the_mouse_and_keys_after()
    {
        StartInShop();
        StartPlacing(Shelf, FreeFloor);
        Label hint = Harness.FindWidget("Hint_Locating").SceneObject.GetComponent<Label>()!;
        Harness.Step();
        Assert.Equal("Click: place\nWheel: turn  ·  Esc: cancel", hint.Text);

        Harness.Input.SetGamepadConnected(true);
        Harness.Input.SetGamepadButton(GamepadButton.LeftBumper, true);
        Harness.Step();
        Harness.Input.SetGamepadButton(GamepadButton.LeftBumper, false);
        Harness.Step();
        Assert.Equal("RT: place\nLB: turn  ·  B: cancel", hint.Text);

        // The pad is still connected at this point, so the hint must follow the device used last
        // and not merely whether a pad is present.
        Harness.TapKey(Key.W);
        Harness.Step();
        Assert.Equal("Click: place\nWheel: turn  ·  Esc: cancel", hint.Text);
    }

    [Fact]
    public void Escape_cancels_placement_without_pausing_and_the_unit_stays()
    {
        StartInShop();
        ObjectPlacing hologram = StartPlacing(Shelf, FreeFloor);
        Harness.TapKey(Key.Escape);
        Harness.Step();
        Assert.False(Scene.Exists(hologram.SceneObject));
        // Escape also opens the pause menu, so cancelling has to use the key up. The count is
        // still 1 because a cancelled unit is not spent.
        Assert.Equal((Mode.Free, false, 1), (Game.CurrentMode, Canvas.isPaused, Harness.Store.GetInt(Shelf)));
        Assert.False(Inventory.Panel_LocatingInfo!.ActiveSelf);
    }

    [Fact]
    public void A_restart_brings_placed_equipment_back_where_it_stood_turned_as_it_was_even_at_a_zero_coordinate()
    {
        StartInShop();
        SceneObject shelf = Place(Shelf, FreeFloor, turns: 3);
        Vector3 at = shelf.Transform.Position;
        float yaw = shelf.Transform.EulerAngles.Y;
        Assert.Equal(30f, Rotation.DeltaAngle(0f, yaw), 1);
        // A plant standing exactly on x = 0, as a second save number of its entry.
        Harness.Store.SetInt("Potted Plant_Count", 1);
        // Save number 1 is written and number 0 is not, so loading has to go on past the gap up to
        // the stored count. The x of 0 must be read as a real coordinate, not as a missing one.
        StorePosition("Potted Plant", 1, new Vector3(0f, 0.07f, 17f));
        Harness.Store.Save();

        Restart(() => Hero.Transform.Position = InShop);
        Harness.Step(5);
        SceneObject restored = Inventory.CurrentEquipmentList.Single(o => o.Name == Shelf);
        Assert.Equal(at, restored.Transform.Position);
        Assert.Equal(yaw, restored.Transform.EulerAngles.Y, 2);
        // A restored piece is ordinary equipment: with an ObjectPlacing it would be a hologram
        // waiting to be placed.
        Assert.Null(restored.GetComponent<ObjectPlacing>());
        SceneObject plant = Inventory.CurrentEquipmentList.Single(o => o.Name == "Potted Plant");
        Assert.Equal((1, new Vector3(0f, 0.07f, 17f)), (plant.GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex, plant.Transform.Position));
    }

    [Fact]
    public void A_placed_piece_gets_back_the_shared_materials_it_had_before_it_was_a_hologram()
    {
        StartInShop();
        SceneObject placed = Place(Shelf, FreeFloor);
        SceneObject template = Card(Shelf).EquipmentDetail!.SceneObject;

        // Reads the shared materials in renderer order, so that the placed piece can be compared
        // with its template one by one. A copy left over from the hologram would show up as a
        // difference.
        Material[] Shared(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.SharedMaterial).ToArray();
        Assert.Equal(Shared(template), Shared(placed));
        Assert.All(Shared(placed), m => Assert.False(m.IsKeywordEnabled(Material.EmissionKeyword)));
    }

    [Fact]
    public void A_placement_record_that_does_not_read_as_numbers_is_skipped_with_a_log_line_and_kept()
    {
        Harness.Store.SetInt(Shelf + "_Count", 1);
        // Two records broken in different ways: number 0 has a position that is not a number,
        // number 1 a good position but an infinite angle. The count of 1 covers both, as it is the
        // highest number.
        StorePosition(Shelf, 0, new Vector3(float.NaN, 0.07f, 15f));
        StorePosition(Shelf, 1, new Vector3(-2f, 0.07f, 15f));
        Harness.Store.SetFloat(Shelf + "1_RotY", float.PositiveInfinity);
        StartInShop();
        Assert.DoesNotContain(Inventory.CurrentEquipmentList, o => o.Name == Shelf);
        // The unreadable record stays in the store, so skipping it at load loses no saved data.
        Assert.True(Harness.Store.HasKey(Shelf + "0_PosX"));
        Assert.True(Harness.Logs.Contains("Wall Shelf 0"));
    }

    [Fact]
    public void Shoppers_walk_round_a_newly_placed_shelf_and_through_where_a_removed_one_stood()
    {
        StartInShop();
        Vector3 spot = FreeFloor + new Vector3(0f, 0f, 1f);
        NavigationSystem nav = Scene.Navigation;
        Assert.True(nav.IsWalkable(spot));
        SceneObject shelf = Place(Shelf, spot);
        // The walkable area is updated over the following frames, not at the moment of placing, so
        // it is asked about after these steps.
        Harness.Step(2);
        Vector3 middle = shelf.Transform.Position;
        Assert.False(nav.IsWalkable(middle));
        var path = new NavPath();
        // The two ends are 3 m apart with the shelf in between. A straight walk is about 3 m long,
        // so 3.2 separates going through from going round.
        Vector3 from = middle - new Vector3(0f, 0f, 1.5f), to = middle + new Vector3(0f, 0f, 1.5f);
        Assert.True(nav.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 3.2f, $"the path of {path.Length} m goes through the shelf");

        Hero.GrabTheItemBackToInventory(shelf.GetComponent<PhysicalEquipmentDetails>()!);
        Harness.Step(3);
        Assert.True(nav.IsWalkable(middle));
        Assert.True(nav.CalculatePath(from, to, path));
        Assert.True(path.Length < 3.2f);
    }

    [Fact]
    public void Shelved_products_come_back_at_start_unless_all_three_coordinates_are_zero()
    {
        Harness.Store.SetInt("Cola_Count", 1);
        // Three zeros count as no record, so number 0 is passed over. Number 1 has two zeros and a
        // height of 1.2, which is enough to make it a real position.
        StorePosition("Cola", 0, Vector3.Zero);
        StorePosition("Cola", 1, new Vector3(0f, 1.2f, 0f));
        StartInShop();
        // Equipment without a SellableObject gives null here, and OfType drops it, which leaves
        // the products alone to be counted.
        SellableObject cola = Assert.Single(Inventory.CurrentEquipmentList.Select(o => o.GetComponent<SellableObject>()).OfType<SellableObject>());
        Assert.Equal(("Cola", 1), (cola.Name, cola.sellableObjectIndex));
    }

    [Fact]
    public void Posters_placed_on_the_walls_raise_the_shopping_rate_at_its_next_check()
    {
        StartInShop();
        Assert.Equal(25, Game.NPCShoppingPercentageRate);
        Place(Poster, new Vector3(-6f + 0.3f, 1.6f, 12.5f));
        Place(Poster, new Vector3(-6f + 0.3f, 1.6f, 14f));
        // Placing does not change the rate by itself; the time stepped takes it past its next
        // check, where the two posters together raise it from 25 to 26.
        Harness.StepSeconds(5.1f);
        Assert.Equal(26, Game.NPCShoppingPercentageRate);
    }

    /// <summary>
    /// The first renderer speaks for the whole piece. It reads Material, the renderer's own one,
    /// since the verdict colours the hologram and not the shared material.
    /// </summary>
    private static Color Glow(ObjectPlacing hologram) => hologram.meshRenderers[0].Material.EmissionColor;
}
