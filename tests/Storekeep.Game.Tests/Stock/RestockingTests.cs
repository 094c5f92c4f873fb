/*
 * Moves units between a held box and a shelf and checks that the slots, the labels and the saved
 * values agree. A test holds a box, looks at a level so that its slots come into reach, moves
 * units with the inventory's two calls or a held button, and looks away before putting the box
 * down. A unit moved out is saved twice over: its slot in the box is marked as empty and the
 * product gets a record of its own. After a restart both sides are read again, so they must not
 * disagree.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>Carrying a box of stock, moving its units onto a shelf and back, and what a restart keeps of it.</summary>
public class RestockingTests : RestockTest
{
    [Fact]
    public void A_box_shows_its_units_and_after_moving_some_out_a_restart_shows_the_rest_from_one_second_on()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        int n = box.arrayableArea!.PlacablePoints.Length;
        Assert.Equal((12, "12", Mode.HoldingForOrdering), (n, box.textCount!.Text, Game.CurrentMode));

        MoveOutAt(shelf, 1, 3);
        // Moved units take some frames to settle, so slots and positions are compared after these
        // steps.
        Harness.Step(20);
        Assert.Equal((3, "9"), (UnitsOn(shelf), box.textCount.Text));
        FloorScript level = Level(shelf, 1);
        Assert.Equal(("Cola", "$4"), (level.ProductNameOntheFloor, level.Text_Price[0].Text));
        SellableObject shelved = Area(shelf).FirstOccupied()!.Product!;
        // The link goes both ways: the slot knows its product and the product its slot. Both have
        // to be set, along with its being on offer to shoppers.
        Assert.Equal((true, Area(shelf).FirstOccupied()), (shelved.isAvailable, shelved.putPoint));
        Assert.Equal(Area(shelf).FirstOccupied()!.Transform.Position, shelved.Transform.Position);

        PutDown(box, 150);
        Restart(() => Hero.Transform.Position = BeforeShelf);
        OrderBox restored = Scene.FindObjectsOfType<OrderBox>().Single();
        // Objects from before the restart are gone, so the shelf is looked up again as the parent
        // of one of its levels.
        SceneObject restoredShelf = Scene.FindObjectsOfType<FloorScript>()[0].Transform.Parent!.SceneObject;
        Harness.StepSeconds(0.95f);
        // A restored box starts out full and has its missing units removed about one second later;
        // 0.95 s is just before that and the next 0.1 s goes past it.
        Assert.Equal("12", restored.textCount!.Text);
        Harness.StepSeconds(0.1f);
        Assert.Equal(("9", 9, 3), (restored.textCount.Text, restored.arrayableArea!.OccupiedCount(), UnitsOn(restoredShelf)));
        Harness.StepSeconds(2f);
        // Counted over the whole scene after more time has passed, so a unit restored twice or
        // shelved again from the box would show.
        Assert.Equal(3, Scene.FindObjectsOfType<SellableObject>().Count(p => p.putPoint != null));
        Assert.Equal("$4", Level(restoredShelf, 1).Text_Price[0].Text);
    }

    [Fact]
    public void Taking_a_unit_back_writes_zero_for_its_slot_and_it_stays_in_the_box_after_a_restart()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        MoveOutAt(shelf, 1, 2);
        Harness.Step(20);
        PhysicalEquipmentDetails e = box.GetComponent<PhysicalEquipmentDetails>()!;
        string first = SavedKeys.Slot(e.Name, e.equipmentIndex, 0);
        // The key belongs to the box's first slot: -1 marks its unit as moved out, and 0 is
        // written when a unit returns.
        Assert.Equal(-1, Harness.Store.GetInt(first));
        SellableObject goingBack = Area(shelf).FirstOccupied()!.Product!;
        // The key is built now, while the product still exists and its save number can be read.
        string productKey = SavedKeys.Instance("Cola", goingBack.sellableObjectIndex, SavedKeys.PosX);

        Inventory.Click_Button_GetBackToOrderBox();
        Harness.Step(20);
        Assert.Equal((0, "11", 1), (Harness.Store.GetInt(first), box.textCount!.Text, UnitsOn(shelf)));
        // Without this removal a restart would bring the unit back on the shelf as well as in the
        // box.
        Assert.False(Harness.Store.HasKey(productKey));
        Assert.True(goingBack.IsDestroyed);
        // The level emptied by taking back keeps its tag.
        Inventory.Click_Button_GetBackToOrderBox();
        Harness.Step(20);
        Assert.Equal((0, "Cola", true), (UnitsOn(shelf), Level(shelf, 1).ProductNameOntheFloor, Level(shelf, 1).Panel_Price[0].ActiveSelf));
        Assert.Equal("$4", Level(shelf, 1).Text_Price[0].Text);

        PutDown(box, 150);
        Restart();
        Harness.StepSeconds(1.5f);
        // The wait goes past the second at which missing units are removed, so 12 here means that
        // no slot is still marked as moved out.
        Assert.Equal("12", Scene.FindObjectsOfType<OrderBox>().Single().textCount!.Text);
    }

    [Fact]
    public void A_level_holds_one_product_and_a_box_takes_back_only_its_own()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox cola = Hold(ColaBox);
        MoveOutAt(shelf, 1, 2);
        PutDown(cola, 5);

        OrderBox crisps = Hold(CrispsBox);
        // Both directions are tried with the wrong product: crisps onto a level of cola, then cola
        // into the box of crisps. Neither count may change.
        MoveOutAt(shelf, 1, 1);
        Inventory.Click_Button_GetBackToOrderBox();
        Harness.Step(20);
        Assert.Equal((2, "12"), (UnitsOn(shelf), crisps.textCount!.Text));
        Assert.All(Level(shelf, 1).Slots.Where(s => s.Product != null), s => Assert.Equal("Cola", s.Product!.Name));

        // A level without cola takes the crisps, which shows that the refusal came from the
        // level's product and not from the box.
        MoveOutAt(shelf, 2, 1);
        Harness.Step(20);
        Assert.Equal(("Crisps", "11"), (Level(shelf, 2).ProductNameOntheFloor, crisps.textCount.Text));
    }

    [Fact]
    public void A_full_box_takes_nothing_back_and_an_empty_one_moves_nothing_out()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox first = Hold(ColaBox);
        // 8 and 4 units make up the whole box of 12, so the next move finds nothing to take.
        MoveOutAt(shelf, 1, 8);
        MoveOutAt(shelf, 2, 4);
        Harness.Step(20);
        Assert.Equal((true, "0", 12), (first.isEmpty(), first.textCount!.Text, UnitsOn(shelf)));
        MoveOut();
        Assert.Equal(12, UnitsOn(shelf));
        PutDown(first, 5);

        OrderBox full = Hold(ColaBox);
        LookAtLevel(shelf, 2);
        // The product matches this time, so the lack of a free slot in the box is the one reason
        // for refusing.
        Inventory.Click_Button_GetBackToOrderBox();
        Harness.Step(20);
        Assert.Equal((12, "12"), (UnitsOn(shelf), full.textCount!.Text));
    }

    [Fact]
    public void Interacting_with_slots_in_reach_keeps_the_box_and_a_throw_saves_where_it_lands_two_seconds_later()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        LookAtLevel(shelf, 1);
        Assert.NotEmpty(TriggerScript.Instance!.placablePoints);
        // With slots in reach, interacting is for moving stock, so it must not drop the box by
        // accident.
        box.Interact();
        Harness.Step(5);
        Assert.Equal((true, true, Mode.HoldingForOrdering), (box.isHolding, Hero.isHoldingBox, Game.CurrentMode));
        // The box has slots too. Were they in the list, units could be moved from the box into
        // itself.
        Assert.DoesNotContain(TriggerScript.Instance.placablePoints, s => s.MainContainer == box.SceneObject);

        LookAway();
        Assert.Empty(TriggerScript.Instance.placablePoints);
        box.Interact();
        Harness.Step(2);
        Assert.Equal((false, false, Mode.Free), (box.isHolding, Hero.isHoldingBox, Game.CurrentMode));
        PhysicalEquipmentDetails e = box.GetComponent<PhysicalEquipmentDetails>()!;
        string posZ = SavedKeys.Instance(e.Name, e.equipmentIndex, SavedKeys.PosZ);
        float before = Harness.Store.GetFloat(posZ);
        // The stored position is still the old one just before two seconds, and the next 0.2 s
        // takes it past them. Saving at once would record the box in mid-air.
        Harness.StepSeconds(1.9f);
        Assert.Equal(before, Harness.Store.GetFloat(posZ));
        Harness.StepSeconds(0.2f);
        Assert.Equal(box.Transform.Position.Z, Harness.Store.GetFloat(posZ), 2);
        Assert.NotEqual(before, Harness.Store.GetFloat(posZ));
    }

    [Fact]
    public void Holding_a_button_moves_one_unit_every_fifteen_hundredths_and_both_buttons_only_move_out()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        LookAtLevel(shelf, 1);
        Harness.PressMouse(0);
        Harness.StepSeconds(0.5f);
        Harness.ReleaseMouse(0);
        // Moves at 0, then each time more than 0.15 s has passed: 4 in half a second.
        Assert.Equal(4, UnitsOn(shelf));

        // Leaves more than 0.15 s without a button, so the next press can move a unit straight
        // away.
        Harness.StepSeconds(0.3f);
        Harness.PressMouse(0);
        Harness.PressMouse(1);
        Harness.StepSeconds(0.3f);
        Harness.ReleaseMouse(0);
        Harness.ReleaseMouse(1);
        // Two more moves fit into 0.3 s, one at the press and one after 0.15 s, which takes 4 to
        // 6. If the second button also took units back, the count would end lower.
        Assert.Equal(6, UnitsOn(shelf));
        Assert.Equal("6", box.textCount!.Text);
    }

    [Fact]
    public void On_mobile_the_held_use_button_moves_units_while_slots_are_in_reach_and_then_puts_the_box_down()
    {
        SceneObject shelf = StartBeforeShelf("mobile");
        OrderBox box = Hold(ColaBox);
        LookAtLevel(shelf, 1);
        Hero.PointerDown();
        Harness.StepSeconds(0.5f);
        Assert.Equal((4, true), (UnitsOn(shelf), box.isHolding));

        // The button is still down from before: once no slot is in reach, the same press turns
        // from moving units into putting the box down.
        LookAway();
        Harness.StepSeconds(0.6f);
        Hero.PointerUp();
        Assert.Equal((4, false, Mode.Free), (UnitsOn(shelf), box.isHolding, Game.CurrentMode));

        Hero.PointerDownForGettingItemBack();
        Harness.StepSeconds(0.5f);
        Hero.PointerUpForGettingItemBack();
        // With no box held there is nowhere for a unit to go, so holding the take-back button
        // leaves the shelf as it is.
        Assert.Equal(4, UnitsOn(shelf));
    }
}
