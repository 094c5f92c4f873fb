/*
 * Plays whole sales at the register through aimed clicks and typed keys. A test stocks the shelf
 * and stands the player at the register with StartAtRegister, has a shopper lay products down with
 * Serve, scans them, and then enters the change and confirms it. The order matters, because the
 * keypad comes up only when the last product is scanned and the change due is known only then.
 * Other tests break that path off with a vanished shopper, a pause, repeated confirmations or
 * clicks that come too fast.
 */
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Checkout;

/// <summary>A sale at the register played with the player's clicks: scanning, the payment, the change and its end.</summary>
public class CheckoutTests : RegisterTest
{
    [Fact]
    public void A_total_of_37_paid_with_50_errs_on_14_and_completes_once_corrected_to_13()
    {
        StartAtRegister();
        SetColaPrice(37);
        CivilianController shopper = Serve(1);
        // Kept from the start, since the checks after the sale need the product when it has
        // already been destroyed.
        SellableObject cola = Register.productsofCustomer[0];
        Assert.True(Register.isBusy && Register.Bag!.ActiveSelf);
        Assert.Same(Register, Hero.currentCashRegister);

        Click(cola.SceneObject, ProductMiddle);
        Assert.Equal(("$37", 1, true), (Register.Text_Total!.Text, Register.ProductIndex, Register.Keyboard!.ActiveSelf));
        // The payment is overwritten to make the sum known: 50 - 37 = 13 is the only right change.
        Register.CustomerPaid = 50;
        int money = Money;

        // 14 is one too much: the keypad gives way to the wrong sign for about a second, the entry
        // stays, and no money moves.
        Press("1", "4", "OK");
        Assert.Equal((false, true, "$14"), (Register.Keyboard.ActiveSelf, Register.Sprite_Wrong!.ActiveSelf, ChangeText));
        Harness.StepSeconds(1.05f);
        Assert.Equal((true, false, money), (Register.Keyboard.ActiveSelf, Register.Sprite_Wrong.ActiveSelf, Money));

        // DEL takes off the 4 and leaves $1, and the 3 makes it $13.
        Press("DEL", "3", "OK");
        Assert.Equal(money + 37, Money);
        Assert.Equal((Status.isWalkingAround, true, false), (shopper.currentStatus, Register.Sprite_ShoppingDone!.ActiveSelf, Register.Keyboard.ActiveSelf));
        Assert.Equal(("$0", "$0", "$0"), (ChangeText, Register.Text_Total.Text, Register.Text_CustomerPaid!.Text));
        Assert.False(Harness.Store.HasKey(SavedKeys.Instance("Cola", cola.sellableObjectIndex, SavedKeys.PosX)));
        Assert.True(cola.IsDestroyed);
        Assert.DoesNotContain(cola.SceneObject, Inventory.CurrentEquipmentList);
        // The sale is paid, but the register stays taken until the done sign goes about a second
        // later.
        Assert.True(Register.isBusy);

        Harness.StepSeconds(1.05f);
        Assert.Equal((false, false), (Register.isBusy, Register.Sprite_ShoppingDone.ActiveSelf));
        // A late OK finds nothing to process.
        Press("OK");
        Assert.Equal(money + 37, Money);
    }

    [Fact]
    public void Each_product_is_charged_its_price_when_scanned_and_only_once()
    {
        StartAtRegister();
        Serve(3);
        SellableObject first = Register.productsofCustomer[0];
        Click(first.SceneObject, ProductMiddle);
        // The price rises after the first scan, and the same product is clicked again: the total
        // must stay at $4 and the index at 1.
        SetColaPrice(10);
        Click(first.SceneObject, ProductMiddle);
        Assert.Equal(("$4", 1), (Register.Text_Total!.Text, Register.ProductIndex));

        ScanAll();
        // The first cola keeps its old price and the other two get the new one: 4 + 10 + 10 = 24.
        // ScanAll also clicks the first one again, at no charge.
        Assert.Equal((24, 3), (Register.TotalPrice, Register.ProductIndex));
        // The amount handed over is not set here, so the test asks only that it exceeds the total
        // and matches its label.
        Assert.True(Register.CustomerPaid > 24);
        Assert.Equal("$" + Register.CustomerPaid, Register.Text_CustomerPaid!.Text);
    }

    [Fact]
    public void Sold_products_are_not_restored_and_the_rest_keep_their_shelf_and_price()
    {
        StartAtRegister(units: 4);
        SetColaPrice(5);
        Serve(2);
        ScanAll();
        Harness.Step(40);
        GiveRightChange();
        Harness.Step(90);

        Restart(() => Hero.Transform.Position = BeforeShelf);
        Harness.StepSeconds(3f);
        Assert.Single(Scene.FindObjectsOfType<CashRegister>());
        // 4 stocked less 2 sold leaves 2, each of which has to be back at a place on the shelf
        // after the restart.
        Assert.Equal(2, Scene.FindObjectsOfType<SellableObject>().Count(p => p.putPoint != null));
        Assert.Equal(2, Scene.FindObjectsOfType<SellableObject>().Count(p => p.isAvailable));
        Assert.Equal("$5", Level(Scene.FindObjectsOfType<FloorScript>()[0].Transform.Parent!.SceneObject, 1).Text_Price[0].Text);
    }

    [Fact]
    public void A_sale_completes_once_however_the_clicks_fall()
    {
        StartAtRegister();
        Serve(2);
        ScanAll();
        int money = Money;
        Type((Register.CustomerPaid - Register.TotalPrice).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Press("OK");
        // Three more confirmations follow the one that pays: a click with no wait, the cashier's
        // call, and a direct call 20 frames later. Each must find the sale already settled.
        Click(PanelPart("OK"));
        Register.Click_Button_Process_ByCashier();
        Harness.Step(20);
        Register.Click_Button_Process();
        Assert.Equal(money + Register.TotalPrice, Money);
    }

    [Fact]
    public void A_shopper_gone_mid_sale_frees_the_register_and_takes_its_products_and_their_keys_along()
    {
        StartAtRegister();
        CivilianController shopper = Serve(2);
        // Copied, so the products can still be checked after the register has let go of them.
        List<SellableObject> products = Register.productsofCustomer.ToList();
        // One of the two is scanned, so the shopper leaves a sale with a running total that has to
        // be cleared.
        Click(products[0].SceneObject, ProductMiddle);
        Scene.Destroy(shopper.SceneObject);
        Harness.Step(2);

        Assert.Equal((false, false, false), (Register.isBusy, Register.Keyboard!.ActiveSelf, Register.Bag!.ActiveSelf));
        Assert.All(products, p => Assert.True(p.IsDestroyed));
        Assert.All(products, p => Assert.False(Harness.Store.HasKey(SavedKeys.Instance("Cola", p.sellableObjectIndex, SavedKeys.PosX))));
        Assert.Equal("$0", Register.Text_Total!.Text);
    }

    [Fact]
    public void A_basket_whose_products_are_all_gone_is_sent_on_and_leaves_the_register_free()
    {
        StartAtRegister();
        CivilianController shopper = ShopperWith(2);
        // The basket still lists the products after they are destroyed, so the register is handed
        // a list that is not empty but has nothing to sell.
        foreach (SceneObject product in shopper.myBasket) Scene.Destroy(product);
        Harness.Step();
        Register.PutProductsYouGrabbed(shopper, shopper.myBasket);
        Assert.Equal((false, Status.isWalkingAround), (Register.isBusy, shopper.currentStatus));
    }

    [Fact]
    public void Digits_typed_while_the_game_is_paused_change_nothing()
    {
        StartAtRegister();
        Serve(1);
        ScanAll();
        Harness.TapKey(Key.Escape);
        Assert.True(Canvas.isPaused);
        // The sale is at the point where a digit would be accepted, so only the pause can keep the
        // text at $0.
        Harness.TypeText("7");
        Harness.Step();
        Assert.Equal("$0", ChangeText);
    }

    [Fact]
    public void A_busy_register_is_not_taken_back_with_the_grab_key()
    {
        StartAtRegister();
        Serve(1);
        AimAt(Register.Transform.Position + new System.Numerics.Vector3(0.3f, 0.8f, 0f));
        Harness.Step();
        Harness.TapKey(Key.G);
        Harness.Step();
        // Taking a register back would remove it from the floor; here it stays, and the player is
        // told why.
        Assert.False(Register.IsDestroyed);
        Assert.Equal(HeroPlayerScript.RegisterInUse, Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!.Text);
    }

    [Fact]
    public void Digits_typed_or_pasted_at_the_register_press_the_keypad_one_per_click_interval()
    {
        StartAtRegister();
        Serve(1);
        ScanAll();
        int money = Money;
        Harness.TypeText("905");
        Harness.Step();
        Assert.Equal("$9", ChangeText);
        Harness.Step(FramesBetweenClicks);
        Harness.TapKey(Key.Backspace);
        // One backspace leaves the bare dollar sign although the wait outlasted the interval, so
        // the 0 and the 5 were dropped and not queued.
        Assert.Equal("$", ChangeText);

        foreach (char c in (Register.CustomerPaid - Register.TotalPrice).ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            // The wait comes before each digit, because one typed within the interval of the last
            // would be lost.
            Harness.Step(FramesBetweenClicks);
            Harness.TypeText(c.ToString());
            Harness.Step();
        }
        Harness.Step(FramesBetweenClicks);
        Harness.TapKey(Key.Enter);
        Assert.Equal(money + Register.TotalPrice, Money);
    }

    // Types the change due on the keypad and processes it.
    private void GiveRightChange()
    {
        // Call only after the last scan, when both the total and the payment are final. The
        // invariant culture gives plain digits that match the key names.
        Type((Register.CustomerPaid - Register.TotalPrice).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Press("OK");
    }

    /// <summary>
    /// Press waits out the click interval before each key, so no digit of a longer amount is lost.
    /// </summary>
    private void Type(string digits)
    {
        foreach (char c in digits) Press(c.ToString());
    }
}
