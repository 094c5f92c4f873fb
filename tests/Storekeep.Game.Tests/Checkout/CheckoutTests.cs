using Storekeep.Core;
using Storekeep.Npc;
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
        SellableObject cola = Register.productsofCustomer[0];
        Assert.True(Register.isBusy && Register.Bag!.ActiveSelf);
        Assert.Same(Register, Hero.currentCashRegister);

        Click(cola.SceneObject, ProductMiddle);
        Assert.Equal(("$37", 1, true), (Register.Text_Total!.Text, Register.ProductIndex, Register.Keyboard!.ActiveSelf));
        Register.CustomerPaid = 50;
        int money = Money;

        Press("1", "4", "OK");
        Assert.Equal((false, true, "$14"), (Register.Keyboard.ActiveSelf, Register.Sprite_Wrong!.ActiveSelf, ChangeText));
        Harness.StepSeconds(1.05f);
        Assert.Equal((true, false, money), (Register.Keyboard.ActiveSelf, Register.Sprite_Wrong.ActiveSelf, Money));

        Press("DEL", "3", "OK");
        Assert.Equal(money + 37, Money);
        Assert.Equal((Status.isWalkingAround, true, false), (shopper.currentStatus, Register.Sprite_ShoppingDone!.ActiveSelf, Register.Keyboard.ActiveSelf));
        Assert.Equal(("$0", "$0", "$0"), (ChangeText, Register.Text_Total.Text, Register.Text_CustomerPaid!.Text));
        Assert.False(Harness.Store.HasKey(SavedKeys.Instance("Cola", cola.sellableObjectIndex, SavedKeys.PosX)));
        Assert.True(cola.IsDestroyed);
        Assert.DoesNotContain(cola.SceneObject, Inventory.CurrentEquipmentList);
        Assert.True(Register.isBusy);

        Harness.StepSeconds(1.05f);
        Assert.Equal((false, false), (Register.isBusy, Register.Sprite_ShoppingDone.ActiveSelf));
        // A late OK finds nothing to process.
        Press("OK");
        Assert.Equal(money + 37, Money);
    }
}
