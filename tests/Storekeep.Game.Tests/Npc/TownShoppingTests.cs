using Storekeep.Checkout;
using Storekeep.Npc;
using Storekeep.Stock;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Npc;

public sealed class TownShoppingTests : GameplayTest
{
    [Fact]
    public void Townspeople_walk_into_a_stocked_open_shop_take_products_and_lay_them_on_the_register()
    {
        ShopFitting.Furnish(Harness.Store);
        Start();
        Harness.StepSeconds(3f);
        int units = ShopFitting.StockAndOpen(Scene);
        Assert.True(units > 20, $"only {units} units went onto the shelves");
        CashRegister register = Scene.FindObjectOfType<CashRegister>()!;
        List<CivilianController> people = NPCManager.Instance!.Civilians;

        bool shopped = false;
        for (int i = 0; i < 60 * 240 && !register.isBusy; i++)
        {
            Harness.Step();
            shopped |= people.Exists(p => p.myBasket.Count > 0);
        }
        Assert.True(shopped, "nobody took a product in four minutes");
        Assert.True(register.isBusy, "nobody laid a basket on the register in four minutes");
        Assert.Contains(register.CurrentCivilian!, people);
        Assert.NotEmpty(register.productsofCustomer);
        Assert.All(register.productsofCustomer, p => Assert.False(p.isAvailable));
        Assert.True(Scene.FindObjectsOfType<SellableObject>().Count(p => p.isAvailable) < units);
    }
}
