/*
 * Plays one session on the real gameplay scene from the first frame to a served customer, then
 * restarts on the same store and compares what comes back. The private steps run in a fixed order,
 * since each leaves what the next needs: renting gives the shop, buying gives the entries to
 * place, and the placed shelf and register take the stock and the shopper. Steps assert their own
 * outcome, so a failure shows near the step that caused it. The helpers at the end turn a
 * position, an aim and a key or mouse press into one game action, letting frames pass in between.
 */
using System.Globalization;
using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Player;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;
using Storekeep.World;

namespace Storekeep.Game.Tests.Loop;

/// <summary>The game played through from an empty store: rent, buy, place, stock, price, open, sell, and come back to it.</summary>
/// <remarks>
/// The player is moved from place to place; everything it does there goes through the game's input: aiming, the
/// interact key, clicks on widgets and at the register, typed text. Only the shopping rate is raised, so that the
/// first townsperson passing by comes in.
/// </remarks>
public class CoreLoopTests : PlayerTest
{
    /// <summary>
    /// The entry names serve twice: after "Card_" they name the widget to click, and by themselves
    /// they are the store keys that hold how many are owned.
    /// </summary>
    private const string ShelfEntry = "Wall Shelf";
    private const string RegisterEntry = "Cash Register";
    private const string ColaBox = "Box of Cola";
    /// <summary>
    /// Sets both the number of clicks on the shelf and the count expected there; after the restart
    /// the sold units are subtracted from it.
    /// </summary>
    private const int Units = 8;
    /// <summary>
    /// Typed as plain digits and expected on the tag as "$5"; the sale must bring in this amount
    /// for each unit sold.
    /// </summary>
    private const int Price = 5;

    private static readonly Vector3 ShelfFloor = new(-2.5f, 0.07f, 15f);
    private static readonly Vector3 RegisterFloor = new(1f, 0.07f, 14.5f);
    private static readonly Vector3 InShop = new(-2f, 0.07f, 11f);

    /// <summary>
    /// Searched again on each use, so it belongs to the current scene even after a restart replaces
    /// it. Single throws unless exactly one shop has ID 1.
    /// </summary>
    private ShopScript Shop => Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 1);

    [Fact]
    public void Rent_buy_stock_price_open_sell_and_find_it_all_again_after_a_restart()
    {
        Options.Controller = "desktop";
        Start();
        Harness.Step(40);

        RentTheCheapShop();
        BuyFromTheSupplier();
        SceneObject shelf = PlaceFromTheInventory(ShelfEntry, ShelfFloor);
        CashRegister register = PlaceFromTheInventory(RegisterEntry, RegisterFloor).GetComponent<CashRegister>()!;
        StockTheShelf(shelf);
        SetThePrice(shelf);
        FlipTheSignOpen();
        OpenTheDoor();

        // Read after all the buying is done, so the differences checked below come from the sale
        // alone.
        int money = Harness.Store.GetInt(SavedKeys.Money), experience = Harness.Store.GetInt(SavedKeys.Experience);
        List<SellableObject> sold = ServeTheFirstShopper(register);
        // Money grows with the basket, experience by one for the shopper: two units sold must add
        // 2 * 5 = 10 to the money and still 1 to the experience.
        Assert.Equal(money + sold.Count * Price, Harness.Store.GetInt(SavedKeys.Money));
        Assert.Equal(experience + 1, Harness.Store.GetInt(SavedKeys.Experience));
        // The numbers are kept because the product objects belong to the scene that the restart
        // leaves behind; they are needed later to build the store keys.
        List<int> soldNumbers = sold.Select(p => p.sellableObjectIndex).ToList();
        Harness.Step(90);

        // The callback runs once the scene is open but before its first frame, so the player
        // starts that frame inside the shop.
        Restart(() => Hero.Transform.Position = InShop);
        Harness.StepSeconds(3f);
        Assert.Single(Scene.FindObjectsOfType<CashRegister>());
        // Leaves out areas that are tied to an order box, so that Single finds just the shelf.
        ArrayableArea restoredShelf = Scene.FindObjectsOfType<ArrayableArea>().Single(a => a.OrderBox == null);
        // With two units sold, 8 - 2 = 6 must be back on the shelf.
        Assert.Equal(Units - sold.Count, restoredShelf.OccupiedCount());
        Assert.Equal(Price, Harness.Store.GetInt(SavedKeys.SellingPrice("Cola")));
        Assert.Equal("$" + Price, Level(restoredShelf.SceneObject, 1).Text_Price[0].Text);
        // A sold unit must have no saved position left under its own number.
        Assert.All(soldNumbers, n => Assert.False(Harness.Store.HasKey(SavedKeys.Instance("Cola", n, SavedKeys.PosX))));
    }

    private void RentTheCheapShop()
    {
        // Aims at the collider's position, not the shop object's, from 1.3 units toward negative
        // Z. Using it opens the naming panel; the shop counts as rented after the name is
        // submitted.
        UseAt(Shop.collider!.Transform.Position + new Vector3(0f, 0f, -1.3f), Shop.collider.Transform.Position);
        Assert.True(Canvas.IsShopNamePanelOpen);
        Harness.ClickWidget("Button_Submit_ShopName");
        Assert.True(Shop.isRented);
    }

    private void BuyFromTheSupplier()
    {
        SellerScript supplier = Scene.FindObjectOfType<SellerScript>()!;
        Vector3 stand = supplier.Transform.Position;
        // One press may not open the list, so up to eight tries are made with 240 frames after
        // each. The loop ends early once the mode changes, and the assert after it tells success
        // from running out of tries.
        for (int i = 0; i < 8 && Game.CurrentMode != Mode.InSellerList; i++)
        {
            UseAt(stand + new Vector3(0f, 0f, -1.2f), stand + new Vector3(0f, 1.2f, 0f));
            Harness.Step(240);
        }
        Assert.Equal(Mode.InSellerList, Game.CurrentMode);
        Harness.ClickWidget("Card_" + ShelfEntry);
        Harness.ClickWidget("Card_" + RegisterEntry);
        // The cola box is listed under the third tab, so that tab has to be chosen before its card
        // can be clicked.
        Harness.ClickWidget("Tab_" + InventoryPanel.TabNames[2]);
        Harness.ClickWidget("Card_" + ColaBox);
        Harness.TapKey(Key.Escape);
        Assert.Equal((1, 1, 1), (Harness.Store.GetInt(ShelfEntry), Harness.Store.GetInt(RegisterEntry), Harness.Store.GetInt(ColaBox)));
    }

    private SceneObject PlaceFromTheInventory(string entry, Vector3 at)
    {
        // Each placement starts from the same spot in the shop, whatever the step before did with
        // the player.
        Hero.Transform.Position = InShop;
        Harness.Step(5);
        Harness.TapKey(Key.Tab);
        Harness.ClickWidget("Button_Build");
        Harness.ClickWidget("Card_" + entry);
        AimAt(at);
        Harness.Step(30);
        // Fetched while the object still follows the aim, before the click places it, so that the
        // same object can be looked for in the equipment list afterwards.
        SceneObject placed = Inventory.CreatedObject!;
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        Harness.Step(3);
        Assert.Contains(placed, Inventory.CurrentEquipmentList);
        return placed;
    }

    private void StockTheShelf(SceneObject shelf)
    {
        // The first Tab opens the inventory for the shipment order and the second puts it away,
        // leaving the player free to walk to the box.
        Harness.TapKey(Key.Tab);
        Harness.ClickWidget("Button_CallShipment");
        Harness.ClickWidget("Card_" + ColaBox);
        Harness.TapKey(Key.Tab);
        OrderBox box = Scene.FindObjectsOfType<OrderBox>().Single();
        Harness.Step(90);
        // The box's position is read after the 90 frames have run, so the stand and the aim fit
        // where it is by then.
        UseAt(box.Transform.Position + new Vector3(0f, 0f, -1.2f), box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.Equal(Mode.HoldingForOrdering, Game.CurrentMode);

        Hero.Transform.Position = ShelfFloor + new Vector3(0f, 0f, -1.05f);
        Harness.Step(5);
        AimAt(Level(shelf, 1).Transform.Position + new Vector3(0f, 0.1f, 0f));
        Harness.Step(3);
        // One click puts down one unit. Press and release fall on different frames, and twelve
        // more pass before the next click.
        for (int i = 0; i < Units; i++)
        {
            Harness.PressMouse();
            Harness.Step();
            Harness.ReleaseMouse();
            Harness.Step(12);
        }
        Assert.Equal(Units, shelf.GetComponent<ArrayableArea>()!.OccupiedCount());
        // Turns the view from the shelf toward negative Z before the interact key is tapped; the
        // mode going back to Free shows that the box is no longer held.
        AimAt(Eye + new Vector3(0f, 0f, -3f));
        Harness.Step(2);
        Harness.TapKey(Key.E);
        Harness.Step(30);
        Assert.Equal(Mode.Free, Game.CurrentMode);
    }

    private void SetThePrice(SceneObject shelf)
    {
        SceneObject tag = Level(shelf, 1).Panel_Price[0];
        Harness.Step(30);
        AimAt(tag.Transform.Position);
        Harness.StepSeconds(ItemScript.InteractionGate);
        Harness.TapKey(Key.E);
        Harness.ClickWidget("InputField_Product_Price");
        // Four backspaces clear an old price of up to four characters; anything longer would leave
        // digits in front of the typed 5.
        for (int i = 0; i < 4; i++) Harness.TapKey(Key.Backspace);
        Harness.TypeText(Price.ToString(CultureInfo.InvariantCulture));
        Harness.Step();
        Harness.ClickWidget("Button_Product_Price_Save");
        Assert.Equal("$" + Price, Level(shelf, 1).Text_Price[0].Text);
    }

    private void FlipTheSignOpen()
    {
        // The scene has signs for other shops too, so the sign is chosen by the shop it hangs
        // under.
        HangingSignScript sign = Scene.FindObjectsOfType<HangingSignScript>().First(s => s.GetComponentInParent<ShopScript>() == Shop);
        UseAt(sign.Transform.Position + new Vector3(0f, -0.3f, 1.2f), sign.Transform.Position);
        Assert.True(Game.isShopOpen);
    }

    private void OpenTheDoor()
    {
        // Of the shop's doors, takes the one with the smallest Z.
        DoorScript door = Scene.FindObjectsOfType<DoorScript>().Where(d => d.GetComponentInParent<ShopScript>() == Shop).MinBy(d => d.Transform.Position.Z)!;
        Vector3 middle = door.collider!.Transform.Position + new Vector3(0f, 1.2f, 0f);
        UseAt(new Vector3(middle.X, 0.07f, middle.Z + 1.2f), middle);
        Harness.Step(90);
        Assert.True(door.isOpened);
    }

    private List<SellableObject> ServeTheFirstShopper(CashRegister register)
    {
        Game.BaseNPCShoppingPercentageRate = Game.NPCShoppingPercentageRate = 100;
        Hero.Transform.Position = register.pointPlayerStand!.Position;
        // Waits at most 18,000 frames and stops at the first product laid down. If nobody comes,
        // the assert below fails instead of the test running on forever.
        for (int i = 0; i < 300 * 60 && register.productsofCustomer.Count == 0; i++) Harness.Step();
        Assert.NotEmpty(register.productsofCustomer);
        // A copy, because the register's own list is empty by the end of the sale while the caller
        // still needs the products, and clicking them must not disturb this loop.
        List<SellableObject> basket = register.productsofCustomer.ToList();
        foreach (SellableObject product in basket) ClickAt(product.SceneObject, 0.05f);
        Assert.True(register.Keyboard!.ActiveSelf);
        // The change is keyed in digit by digit: 20 paid for a total of 10 gives "10", so Key_1
        // and then Key_0. Exact payment gives "0", which is one press of Key_0.
        string change = (register.CustomerPaid - register.TotalPrice).ToString(CultureInfo.InvariantCulture);
        foreach (char digit in change) Press(register, "Numbers/Key_" + digit);
        Press(register, CashRegisterModel.ProcessName);
        Assert.Empty(register.productsofCustomer);
        return basket;
    }

    private void Press(CashRegister register, string key)
    {
        // The wait comes before the click, so it separates the first digit from the last product
        // click as well as the keys from each other.
        Harness.Step(18);
        ClickAt(register.Keyboard!.Transform.Find(key)!.SceneObject, 0f);
    }

    private void ClickAt(SceneObject target, float above)
    {
        // The point aimed at is raised by the given height above the target's origin; products use
        // 0.05 and register keys 0.
        AimAt(target.Transform.Position + new Vector3(0f, above, 0f));
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        Harness.Step();
    }

    // Stands at a point, aims at another and presses the interact key once the items' gate has passed.
    private void UseAt(Vector3 stand, Vector3 aim)
    {
        Hero.Transform.Position = stand;
        Harness.Step(5);
        AimAt(aim);
        Harness.StepSeconds(ItemScript.InteractionGate);
        Harness.TapKey(Key.E);
        Harness.Step(2);
    }

    /// <summary>
    /// The index counts from zero in child order, so level 1 is the second floor of the shelf.
    /// </summary>
    private static FloorScript Level(SceneObject shelf, int level) => shelf.GetComponentsInChildren<FloorScript>()[level];
}
