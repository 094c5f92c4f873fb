/*
 * Exercises how the hero picks a target from the view and what the E, G and mouse inputs then do
 * to it. A test starts the scene, places blocks or items around the eye, turns the view with AimAt
 * and steps the harness, because the prompt, the grab hint and the hero's target fields are
 * refreshed by a step and not by AimAt. TapKey runs frames itself, so its effect can be asserted
 * at once. Item use and grabbing are tracked apart: InteractableObject outlives a turn to a wall,
 * GrableObject does not.
 */
using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Player;

/// <summary>What the aim ray and the register click decide, and the prompt and grab hint that follow.</summary>
public class AimTests : PlayerTest
{
    private string Prompt => Canvas.Text_Info!.Text;

    /// <summary>Clicks a new text field on the HUD into focus, then aims again: the click moved the mouse, and the view with it.</summary>
    private InputField FocusTextField(Vector3 aimAt)
    {
        InputField field = UiFactory.CreateInputField("Text_ShopName", Canvas.Transform);
        field.RectTransform.Place(Anchors.Center, new Vector2(0f, 300f), new Vector2(500f, 70f));
        // The click has to land on a widget, so the cursor is freed first; the AimAt below then
        // undoes the turn of the view.
        Harness.Input.CursorMode = CursorMode.Free;
        Harness.ClickWidget("Text_ShopName");
        // Proves the field has the focus. Without it a click that missed would leave the keys
        // driving the player, and the callers would test nothing about typing.
        Assert.True(Scene.Ui.IsTyping);
        AimAt(aimAt);
        return field;
    }

    [Fact]
    public void Turning_from_an_item_to_a_wall_keeps_the_item_and_empty_space_clears_it()
    {
        StartOnFloor();
        ItemScript supplier = Item(ItemType.Seller, InteractionType.Talk, name: "Supplier");
        // Sits on the same object as the item, so each accepted use of the item adds one to its
        // count.
        UseCounter talks = supplier.SceneObject.AddComponent<UseCounter>();
        AimAt(supplier.Transform.Position);
        Harness.Step();
        Assert.Equal("Supplier\n(E) Talk", Prompt);

        // Stands about 63 degrees to the side (1.2 across, 0.6 ahead), clear of the supplier, and
        // carries no item of its own.
        SceneObject wall = Block("Wall", Eye + new Vector3(1.2f, 0f, 0.6f), Vector3.One);
        AimAt(wall.Transform.Position);
        Harness.Step();
        Assert.Equal(("Supplier\n(E) Talk", supplier), (Prompt, Hero.InteractableObject));
        // The view still rests on the wall here, so this use shows that the kept item is live and
        // not merely a stale prompt.
        Harness.TapKey(Key.E);
        Assert.Equal(1, talks.Uses);

        // Ten units behind the eye nothing has been placed, so the ray finds no object at all.
        // That clears the item, and the prompt becomes an empty string, not null.
        AimAt(Eye - new Vector3(0f, 0f, 10f));
        Harness.Step();
        Assert.Equal(("", (ItemScript?)null), (Prompt, Hero.InteractableObject));
    }

    [Fact]
    public void A_shopper_crossing_the_aim_and_back_reuses_the_prompts_and_the_grab_hint_rather_than_composing_them_again()
    {
        StartOnFloor();
        SceneObject shelf = ShelfToTakeBack();
        // Makes the shelf both equipment and a talking item, so one aim yields a grab hint and a
        // prompt together.
        shelf.AddComponent(new ItemScript { itemType = ItemType.Seller, interactionType = InteractionType.Talk, Name = "Supplier" });
        ItemScript shopper = Item(ItemType.NPC, InteractionType.Talk, ahead: 0.6f, tag: "Character", name: "Shopper");
        shopper.Transform.Position += new Vector3(0.8f, 0f, 0f);
        var seen = new List<string>();
        var hints = new List<string>();
        // Two rounds give four prompts, the shelf's at 0 and 2 and the shopper's at 1 and 3, and
        // two hints, both from the shelf.
        for (int crossing = 0; crossing < 2; crossing++)
        {
            AimAt(shelf.Transform.Position);
            Harness.Step();
            seen.Add(Prompt);
            hints.Add(Canvas.Text_GrabHint!.Text);
            AimAt(shopper.Transform.Position);
            Harness.Step();
            seen.Add(Prompt);
        }
        Assert.Equal(["Supplier\n(E) Talk", "Shopper\n(E) Talk", "Supplier\n(E) Talk", "Shopper\n(E) Talk"], seen);
        // Compares references: a prompt composed again with the same letters would pass the
        // comparison above and fail here.
        Assert.Same(seen[0], seen[2]);
        Assert.Same(seen[1], seen[3]);
        Assert.Equal("G TO GRAB", hints[0]);
        Assert.Same(hints[0], hints[1]);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_neither_use_the_aimed_item_nor_walk()
    {
        StartOnFloor();
        UseCounter talks = Item(ItemType.Seller, InteractionType.Talk, name: "Supplier").SceneObject.AddComponent<UseCounter>();
        AimAt(talks.Transform.Position);
        FocusTextField(talks.Transform.Position);

        Vector3 start = Hero.Transform.Position;
        // W is held and never released, so it is down during both taps and the 30 steps, long
        // enough for any walking to show.
        Harness.PressKey(Key.W);
        Harness.TapKey(Key.E);
        Harness.TapKey(Key.Space);
        Harness.Step(30);
        Assert.Equal(0, talks.Uses);
        // Height is zeroed on both sides, so settling on the floor does not count as walking. The
        // jump is judged by canJump instead.
        Assert.Equal(0f, Vector3.Distance(start with { Y = 0f }, Hero.Transform.Position with { Y = 0f }), 3);
        Assert.True(Movement.canJump);
    }

    [Fact]
    public void An_item_already_used_up_cannot_be_aimed_at_and_ends_the_frame_step()
    {
        StartOnFloor();
        ItemScript door = Item(ItemType.Door, InteractionType.Open, name: "Door");
        UseCounter opener = door.SceneObject.AddComponent<UseCounter>();
        // The door becomes the current item first, so there is something the key could wrongly act
        // on once the view moves to the paper.
        AimAt(door.Transform.Position);
        Harness.Step();

        ItemScript paper = Item(ItemType.OldPaper, InteractionType.Grab, name: "Old Paper");
        paper.Transform.Position = Eye + new Vector3(-0.8f, 0f, 1f);
        // Set before the paper is ever aimed at, so it is never offered.
        paper.isInteracted = true;
        AimAt(paper.Transform.Position);
        Harness.TapKey(Key.E);
        // As with a wall, the door stays in the prompt and in InteractableObject, but here E does
        // not reach it: meeting a used-up item ends the step before the key is acted on.
        Assert.Equal(("Door\n(E) Open", door, 0), (Prompt, Hero.InteractableObject, opener.Uses));
    }

    [Fact]
    public void Equipment_of_an_entry_the_catalogue_does_not_know_stays_in_place_on_the_grab_key()
    {
        StartOnFloor();
        SceneObject shelf = Block("Shelf", Eye + new Vector3(0f, 0f, 1.2f), new Vector3(1f, 1f, 0.4f), "Item");
        // The entry name is what fails the catalogue lookup. The hint appears all the same, since
        // aiming does not depend on that lookup.
        shelf.AddComponent(new PhysicalEquipmentDetails { Name = "Shelf" });
        AimAt(shelf.Transform.Position);
        Harness.Step();
        Assert.True(Canvas.Text_GrabHint!.SceneObject.ActiveSelf);
        Assert.Equal("G TO GRAB", Canvas.Text_GrabHint.Text);

        Harness.TapKey(Key.G);
        Harness.Step();
        Assert.True(Scene.Exists(shelf));
        // The hint goes out although the shelf stays, so a hidden hint alone does not mean that
        // the equipment was taken.
        Assert.False(Canvas.Text_GrabHint.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_grab_key_takes_back_only_equipment_with_no_product_left_on_it(bool slotFilled)
    {
        StartOnFloor();
        InventoryManager inventory = InventoryManager.Instance!;
        const string entry = "Wall Shelf";
        // Saved positions are keyed by entry name, index and suffix, here "Wall Shelf3_PosX".
        // Seeding one lets the test see whether taking the shelf back erases it.
        Harness.Store.SetFloat(entry + "3_PosX", 1f);
        SceneObject shelf = Block("Shelf", Eye + new Vector3(0f, 0f, 1.2f), new Vector3(1f, 1f, 0.4f), "Item");
        shelf.AddComponent(new PhysicalEquipmentDetails { Name = entry, equipmentIndex = 3 });
        SceneObject slot = Scene.CreateObject("Slot", shelf.Transform);
        PlacablePoint point = slot.AddComponent<PlacablePoint>();
        if (slotFilled) point.Occupy(Scene.CreateObject("Product", slot.Transform));
        inventory.CurrentEquipmentList.Add(shelf);
        Label banner = Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!;
        AimAt(shelf.Transform.Position);
        Harness.Step();

        Harness.TapKey(Key.G);
        Harness.Step();
        // A filled slot must leave everything as it was: stock count 0, position key kept, one
        // shelf listed. With an empty slot the count goes from 0 to 1 and the object, its key and
        // its list entry all go.
        if (slotFilled)
        {
            Assert.Equal(HeroPlayerScript.StillHoldsProducts, banner.Text);
            Assert.True(Scene.Exists(shelf));
            Assert.Equal((0, true, 1), (Harness.Store.GetInt(entry), Harness.Store.HasKey(entry + "3_PosX"), inventory.CurrentEquipmentList.Count));
        }
        else
        {
            Assert.False(Scene.Exists(shelf));
            Assert.Equal((1, false), (Harness.Store.GetInt(entry), Harness.Store.HasKey(entry + "3_PosX")));
            Assert.Empty(inventory.CurrentEquipmentList);
        }
    }

    [Fact]
    public void Turning_from_equipment_to_a_wall_drops_the_grab_hint_and_the_grab_key_takes_nothing_back()
    {
        StartOnFloor();
        SceneObject shelf = ShelfToTakeBack();
        AimAt(shelf.Transform.Position);
        Harness.Step();
        Assert.Same(shelf.GetComponent<PhysicalEquipmentDetails>(), Hero.GrableObject);

        SceneObject wall = Block("Wall", Eye + new Vector3(1.4f, 0f, 0.6f), Vector3.One);
        AimAt(wall.Transform.Position);
        Harness.Step();
        // Unlike the item in the first test, equipment is let go as soon as the ray meets
        // something else.
        Assert.Null(Hero.GrableObject);
        Assert.False(Canvas.Text_GrabHint!.SceneObject.ActiveSelf);

        Harness.TapKey(Key.G);
        // Called directly as well, so the refusal is shown to hold in the method and not only in
        // the key handling.
        Hero.GrabBack();
        Harness.Step();
        Assert.True(Scene.Exists(shelf));
    }

    [Fact]
    public void The_grab_key_typed_into_a_text_field_takes_nothing_back()
    {
        StartOnFloor();
        SceneObject shelf = ShelfToTakeBack();
        InputField field = FocusTextField(shelf.Transform.Position);
        Harness.Step();
        // The shelf is a valid target while typing, so its survival below is owed to the focused
        // field and not to a missed aim.
        Assert.NotNull(Hero.GrableObject);

        // TypeText delivers the character and TapKey the key press. The field ends with a single
        // "g", so the press adds no second letter.
        Harness.TypeText("g");
        Harness.TapKey(Key.G);
        Harness.Step();
        Assert.True(Scene.Exists(shelf));
        Assert.Equal("g", field.Text);
    }

    [Theory]
    // tag of what is clicked, product enabled -> scanned, key clicks
    [InlineData("Sellable", true, 1, 0)]
    [InlineData("Sellable", false, 0, 0)]
    [InlineData("Key", true, 0, 1)]
    [InlineData("Banknote", true, 0, 1)]
    public void At_a_register_a_click_goes_to_its_product_key_or_banknote(string tag, bool enabled, int scanned, int clicks)
    {
        StartOnFloor();
        CashRegister register = Block("Register", Arena + new Vector3(0.6f, 1f, 0f), new Vector3(0.3f), "Item").AddComponent<CashRegister>();
        SceneObject clicked = Block("Clicked", Eye + new Vector3(0f, -0.3f, 1.5f), new Vector3(0.2f), tag);
        // The clicked object carries a product and a key in every case, so the tag decides which
        // of them gets the click. For "Key" the result is (0, 1) even though an enabled product is
        // there.
        SellableObject product = clicked.AddComponent<SellableObject>();
        product.Enabled = enabled;
        register.productsofCustomer.Add(product);
        register.CurrentCivilian = Scene.CreateObject("Shopper").AddComponent(new CivilianController { currentStatus = Status.isInQueue });
        TestKey key = clicked.AddComponent<TestKey>();
        Harness.Step();
        Assert.Same(register, Hero.currentCashRegister);

        AimAt(clicked.Transform.Position);
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        // ProductIndex starts at 0 and moves to 1 when the product is scanned; a disabled product
        // leaves it at 0.
        Assert.Equal((scanned, clicks), (register.ProductIndex, key.Clicks));
    }

    [Fact]
    public void Leaving_a_register_volume_clears_the_register_while_inside_another()
    {
        StartOnFloor();
        SceneObject left = Block("RegisterL", Arena + new Vector3(-0.6f, 1f, 0f), new Vector3(0.3f), "Item");
        left.AddComponent<CashRegister>();
        SceneObject right = Block("RegisterR", Arena + new Vector3(0.6f, 1f, 0f), new Vector3(0.3f), "Item");
        right.AddComponent<CashRegister>();
        Harness.Step();
        Assert.NotNull(Hero.currentCashRegister);

        left.Transform.Position += new Vector3(-20f, 0f, 0f);
        Harness.Step();
        // The right register has not moved, yet the field is null: leaving one volume clears it
        // without falling back to the other.
        Assert.Null(Hero.currentCashRegister);
    }
}
