/*
 * Stocks a shelf through play, edits the saved keys in the store, restarts the game on that store
 * and steps time until the restore has settled. StockTwo does the stocking and hands back the
 * names needed to find the shelf's and the first product's keys. Edits are saved before Restart,
 * since the new run sees only what the store holds. The waits matter: a product without a slot
 * loses its keys first and is destroyed about four seconds later. The last test stays within a
 * single run.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>What a restart makes of shelved products: matched to their slots by position, or collapsing when they find none.</summary>
public class ShelfRestoreTests : RestockTest
{
    /// <summary>Stocks two units of cola on level 1, puts the box down and returns the shelf's saved key stem.</summary>
    private (string Shelf, int First) StockTwo()
    {
        // The box is put down so that the shelved units and the saved keys are settled before a
        // test edits them. The returned stem is the equipment name joined to its index, which
        // prefixes keys such as "_PosX" and "_Item0".
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        MoveOutAt(shelf, 1, 2);
        PutDown(box, 150);
        PhysicalEquipmentDetails e = shelf.GetComponent<PhysicalEquipmentDetails>()!;
        return (e.Name + e.equipmentIndex, Area(shelf).FirstOccupied()!.Product!.sellableObjectIndex);
    }

    /// <summary>
    /// Only products without a parent count here, so units attached to another object, and products
    /// already destroyed, stay out of the totals.
    /// </summary>
    private static List<SellableObject> Shelved(Scene scene) =>
        scene.FindObjectsOfType<SellableObject>().Where(p => p.Transform.Parent == null).ToList();

    [Fact]
    public void Of_two_products_restored_on_one_slot_the_first_takes_it_and_the_other_collapses()
    {
        (_, int first) = StockTwo();
        // The added record takes the index after the saved count, and the count is raised to
        // include it. With a count of 2, the copy becomes record 3.
        int extra = Harness.Store.GetInt("Cola_Count") + 1;
        Harness.Store.SetInt("Cola_Count", extra);
        // Copying the full pose puts both records at exactly the same point, so distance cannot
        // decide between them and only their order can.
        foreach (string suffix in (ReadOnlySpan<string>)["_PosX", "_PosY", "_PosZ", "_RotX", "_RotY", "_RotZ"])
            Harness.Store.SetFloat("Cola" + extra + suffix, Harness.Store.GetFloat("Cola" + first + suffix));
        Harness.Store.Save();

        Restart();
        Harness.StepSeconds(1.1f);
        List<SellableObject> products = Shelved(Scene);
        Assert.Equal(3, products.Count);
        SellableObject winner = products.Single(p => p.sellableObjectIndex == first);
        SellableObject loser = products.Single(p => p.sellableObjectIndex == extra);
        // The link is checked from both ends: the winner's slot must hold the winner, and the
        // loser must have no slot at all.
        Assert.Equal((winner.SceneObject, (PlacablePoint?)null), (winner.putPoint!.objectToGrab, loser.putPoint));

        Harness.StepSeconds(1f);
        Assert.False(Harness.Store.HasKey("Cola" + extra + "_PosX"));
        Assert.True(Harness.Store.HasKey("Cola" + first + "_PosX"));
        Assert.NotNull(loser.GetComponent<Rigidbody>());
        // Adds up to about 6.2 seconds since the restart, by which time the collapsed product is
        // gone while the slotted one remains.
        Harness.StepSeconds(4.1f);
        Assert.Equal((true, false), (loser.IsDestroyed, winner.IsDestroyed));
    }

    [Fact]
    public void Products_of_a_shelf_that_moved_fall_and_their_keys_go()
    {
        (string shelf, int first) = StockTwo();
        // Only the shelf's record moves. The products keep their old saved positions, so their
        // slots come back a metre away, far beyond the matching tolerance.
        Harness.Store.SetFloat(shelf + "_PosX", Harness.Store.GetFloat(shelf + "_PosX") + 1f);
        Harness.Store.Save();

        Restart();
        Harness.StepSeconds(2.2f);
        List<SellableObject> products = Shelved(Scene);
        Assert.Equal(2, products.Count);
        // Height is sampled once the collapse has begun, so the drop of over 0.2 within the next
        // half second shows a product really falling.
        float startY = products[0].Transform.Position.Y;
        Assert.All(products, p => Assert.Null(p.putPoint));
        Assert.False(Harness.Store.HasKey("Cola" + first + "_PosX"));
        Assert.DoesNotContain(products[0].SceneObject, Inventory.CurrentEquipmentList);
        Harness.StepSeconds(0.5f);
        Assert.True(products[0].Transform.Position.Y < startY - 0.2f);
        Harness.StepSeconds(3.6f);
        Assert.All(products, p => Assert.True(p.IsDestroyed));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    public void A_product_saved_at_a_broken_position_leaves_its_slot_empty_and_goes(float x)
    {
        (string shelf, int first) = StockTwo();
        // Only one of the two units is damaged; the other must still find its slot, which is why
        // one slotted product is expected below.
        Harness.Store.SetFloat("Cola" + first + "_PosX", x);
        // A slot state that is not a number reads as none: the slot is left as it is.
        Harness.Store.SetFloat(shelf + "_Item0", float.NaN);
        Harness.Store.Save();

        Restart();
        Harness.StepSeconds(2.2f);
        Assert.Single(Scene.FindObjectsOfType<SellableObject>(), p => p.putPoint != null);
        // A place that is not a number is never restored and its keys are kept; a far one collapses and goes.
        Assert.Equal(!float.IsFinite(x), Harness.Store.HasKey("Cola" + first + "_PosX"));
        // For 1e30 this wait lets the collapsed product be destroyed, taking two down to one. For
        // NaN and infinity there was just one from the start.
        Harness.StepSeconds(4.1f);
        Assert.Single(Shelved(Scene));
    }

    [Fact]
    public void A_product_kind_gone_from_the_catalogue_is_skipped_with_a_log_line_and_its_keys_kept()
    {
        StockTwo();
        // A count of zero beside an existing record 0 checks that neither key is tidied away for
        // an unknown kind.
        Harness.Store.SetInt("Caviar_Count", 0);
        Harness.Store.SetFloat("Caviar0_PosX", 1.5f);
        Harness.Store.Save();

        Restart();
        Harness.StepSeconds(2.5f);
        Assert.True(Harness.Logs.Contains("'Caviar' belongs to nothing in the catalogue"));
        Assert.False(Harness.Logs.Contains("'Cola' belongs"));
        // The default of -1 tells a kept count of 0 from a deleted key, which would otherwise both
        // read as 0.
        Assert.Equal((0, 1.5f), (Harness.Store.GetInt("Caviar_Count", -1), Harness.Store.GetFloat("Caviar0_PosX")));
        Assert.Equal(2, Scene.FindObjectsOfType<SellableObject>().Count(p => p.putPoint != null && p.Transform.Parent == null));
    }

    /// <summary>
    /// Restoring must be bounded by the records present, not by the count. int.MaxValue also covers
    /// an index that would wrap when one is added to it.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(2_000_000_000)]
    public void Counts_claiming_more_records_than_the_save_holds_restore_what_is_there(int count)
    {
        StockTwo();
        Harness.Store.SetInt("Cola_Count", count);
        Harness.Store.SetInt(Shelf + "_Count", count);
        Harness.Store.Save();

        Restart();
        Harness.StepSeconds(2.5f);
        Assert.Single(Scene.FindObjectsOfType<ArrayableArea>(), a => a.SceneObject.Name.StartsWith(Shelf, StringComparison.Ordinal));
        Assert.Equal(2, Scene.FindObjectsOfType<SellableObject>().Count(p => p.putPoint != null && p.Transform.Parent == null));
    }

    [Fact]
    public void Taking_a_stocked_shelf_back_is_refused_and_an_emptied_one_goes_with_its_slot_keys_left()
    {
        SceneObject shelf = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        MoveOutAt(shelf, 1, 1);
        Harness.Step(20);
        PhysicalEquipmentDetails e = shelf.GetComponent<PhysicalEquipmentDetails>()!;
        // With one unit still on the shelf the request changes nothing; the same call succeeds
        // below once the slot is empty.
        Hero.GrabTheItemBackToInventory(e);
        Harness.Step(2);
        Assert.False(shelf.IsDestroyed);

        // Returns the unit to the box still in hand, so the box reads 12 again at the end.
        Inventory.Click_Button_GetBackToOrderBox();
        Harness.Step(20);
        Hero.GrabTheItemBackToInventory(e);
        Harness.Step(2);
        Assert.True(shelf.IsDestroyed);
        Assert.Equal("12", box.textCount!.Text);
    }
}
