/*
 * Follows shoppers through a purchase: deciding to go in, choosing a product, taking it from the
 * shelf, queueing, paying and going back to strolling, with thieves and interrupted trips as
 * variations. Shop lays out the common square with one shelf and one register, and RunUntil steps
 * the game until a state is reached or time runs out. Prices, money and shelf slots are read from
 * the harness's store, so tests change them there. A shopper's status, target and basket show how
 * far it has come.
 */
using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Npc;

public sealed class ShoppingTests
{
    /// <summary>
    /// Shelf and register stand 12 units apart, so a purchase includes a real walk between them.
    /// </summary>
    private static readonly Vector3 ShelfAt = new(6f, 0f, 6f);
    private static readonly Vector3 RegisterAt = new(-6f, 0f, 6f);

    /// <summary>A square with a shelf of the given products and a register, the shop open at the given rate.</summary>
    private static TownSquare Shop(int people, int rate, out List<SellableObject> products, out CashRegister register, params (int, int)[] prices)
    {
        // A lambda cannot assign out parameters, so the callback fills these locals and they are
        // copied out once the square is open.
        List<SellableObject> placed = null!;
        CashRegister till = null!;
        TownSquare town = TownSquare.Open(people, (kit, square) =>
        {
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, -4f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(0f, 0f, -2f)));
            // Each pair is a buying price and a selling price. Without any, the shelf holds one
            // product bought at 10 and sold at 20.
            placed = square.Shelf(kit, ShelfAt, prices.Length == 0 ? [(10, 20)] : prices);
            till = square.Register(kit, RegisterAt);
            square.Game.NPCShoppingPercentageRate = rate;
            square.Game.isHangingSignActive = false;
        });
        products = placed;
        register = till;
        return town;
    }

    [Fact]
    public void At_rate_25_twenty_six_of_the_hundred_draws_send_a_shopper_in_and_none_while_the_shop_is_closed()
    {
        using TownSquare town = Shop(1, 25, out _, out _);
        CivilianController shopper = town.People[0];
        // The rate itself still counts as a yes: draws 0 to 25 pass, which makes 26.
        Assert.Equal(26, Enumerable.Range(0, 100).Count(shopper.WouldShop));
        Assert.True(shopper.WouldShop(25));
        Assert.False(shopper.WouldShop(26));
        town.Game.isShopOpen = false;
        Assert.Equal(0, Enumerable.Range(0, 100).Count(shopper.WouldShop));
    }

    [Fact]
    public void A_product_priced_at_three_times_its_buying_price_or_more_is_never_chosen()
    {
        using TownSquare town = Shop(1, 100, out List<SellableObject> products, out _, (10, 30), (10, 29), (10, 45), (7, 20));
        // The saved selling price takes precedence over the one the shelf was set up with. At 20
        // this product would be eligible, being below 3 × 7; at 21 it reaches the limit. Of the
        // others, 29 is below 3 × 10, while 30 and 45 are not.
        town.Harness.Store.SetInt(SavedKeys.SellingPrice(products[3].Name), 21);
        CivilianController shopper = town.People[0];
        Assert.Equal([products[1]], shopper.EligibleProducts());

        town.Harness.Store.SetInt(SavedKeys.SellingPrice(products[1].Name), 30);
        Assert.Empty(shopper.EligibleProducts());
        // Even at rate 100, a shopper with nothing eligible to buy keeps strolling and leaves the
        // shelf alone.
        town.StepSeconds(30f);
        Assert.Equal(Status.isWalkingAround, shopper.currentStatus);
        Assert.All(products, p => Assert.True(p.isAvailable));
    }

    [Fact]
    public void A_shopper_takes_its_product_off_the_shelf_and_lays_it_on_the_register_s_counter()
    {
        using TownSquare town = Shop(1, 100, out List<SellableObject> products, out CashRegister register);
        CivilianController shopper = town.People[0];
        SellableObject tea = products[0];
        // Slot and key are read while the product is still on the shelf, because the later checks
        // concern the place it leaves.
        PlacablePoint slot = tea.putPoint!;
        string slotKey = slot.GetComponentInParent<ArrayableArea>()!.SlotKey(slot.ID)!;

        RunUntil(town, () => shopper.currentStatus == Status.isShopping, 10f);
        Assert.Equal(tea.Transform, shopper.target);
        RunUntil(town, () => shopper.isGrabbing, 15f);
        // By the time the grab shows, the whole handover is done: the product is in the basket,
        // its slot is free and the store records it as gone.
        Assert.Equal([tea.SceneObject], shopper.myBasket);
        Assert.True(slot.IsFree);
        Assert.Equal(ArrayableArea.Left, town.Harness.Store.GetInt(slotKey));
        Assert.False(tea.isAvailable);
        Assert.False(tea.SceneObject.ActiveSelf);
        // Hidden but parented to the shopper, the product travels along until it is laid on the
        // counter.
        Assert.True(tea.Transform.IsChildOf(shopper.Transform));
        float grabbed = town.Scene.Time.Now;

        RunUntil(town, () => !shopper.isGrabbing, 3f);
        // The grab lasts two seconds, and only when it ends does the shopper head for the
        // register.
        Assert.InRange(town.Scene.Time.Now - grabbed, 1.98f, 2.05f);
        Assert.Equal(Status.isInQueue, shopper.currentStatus);
        Assert.Equal(register.pointCustomersCome, shopper.target);

        RunUntil(town, () => register.isBusy, 20f);
        Assert.Equal(shopper, register.CurrentCivilian);
        Assert.Equal([tea], register.productsofCustomer);
        Assert.True(tea.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(shopper.Transform.Position, register.pointCustomersCome!.Position) <= shopper.agent!.StoppingDistance);

        // The register finishes the sale: the shopper strolls on.
        shopper.GoAfterShopping();
        // The destroyed product is checked after a step, not straight after the call.
        town.Harness.Step();
        Assert.Equal(Status.isWalkingAround, shopper.currentStatus);
        Assert.Empty(shopper.myBasket);
        Assert.True(tea.IsDestroyed);
    }

    [Fact]
    public void The_register_serves_the_first_to_arrive_and_the_second_waits_until_it_is_free()
    {
        using TownSquare town = Shop(2, 0, out List<SellableObject> products, out CashRegister register, (10, 20), (10, 20));
        CivilianController first = town.People[0], second = town.People[1];
        // Both are placed by hand, 4 and 9 units from the register, so the order of arrival is
        // fixed. The baskets are filled directly and the products hidden, as a real grab would
        // leave them.
        first.agent!.Warp(RegisterAt + new Vector3(0f, 0f, -4f));
        second.agent!.Warp(RegisterAt + new Vector3(0f, 0f, -9f));
        for (int i = 0; i < 2; i++)
        {
            CivilianController c = town.People[i];
            c.myBasket.Add(products[i].SceneObject);
            products[i].SceneObject.SetActive(false);
            c.GoToQueueForPayment(register);
        }
        RunUntil(town, () => register.isBusy, 10f);
        Assert.Equal(first, register.CurrentCivilian);
        // Long enough for the second to arrive as well; it must still be queueing with its product
        // in the basket.
        town.StepSeconds(8f);
        Assert.Equal(first, register.CurrentCivilian);
        Assert.Equal(Status.isInQueue, second.currentStatus);
        Assert.Single(second.myBasket);
        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) > 0.6f, "the second keeps its distance behind the first");

        first.GoAfterShopping();
        // The test frees the register itself, and the waiting shopper then has four seconds to
        // take its place.
        register.isBusy = false;
        RunUntil(town, () => register.CurrentCivilian == second, 4f);
        Assert.True(register.isBusy);
    }

    [Fact]
    public void A_thief_shops_like_anyone_runs_off_when_it_would_pay_and_pays_its_basket_when_caught()
    {
        using TownSquare town = Shop(0, 100, out List<SellableObject> products, out _, (10, 20), (5, 14));
        // At 20 and 12 both products stay below three times their buying prices, so the thief may
        // take either one or both and owe 12, 20 or 32.
        town.Harness.Store.SetInt(SavedKeys.SellingPrice(products[1].Name), 12);
        // The square opens without people, so this thief is the only one who can touch the
        // products.
        CivilianController thief = Townspeople.Populate(town.Scene, Townsfolk.People.Where(p => p.IsThief).Take(1))[0];
        town.Harness.Step();
        RunUntil(town, () => thief.isGrabbing, 25f);
        Assert.Equal(Status.isShopping, thief.currentStatus);
        RunUntil(town, () => thief.currentStatus is Status.IsEscaping, 30f);
        int owed = thief.myBasket.Sum(p => p.GetComponent<SellableObject>()!.GetSellingPrice());
        Assert.InRange(owed, 12, 32);
        Assert.InRange(thief.agent!.Speed, CivilianController.EscapeSpeedMin, CivilianController.EscapeSpeedMax);
        Assert.Contains(thief.target!, town.Points.TargetPoints);

        thief.SpeakwithHero();
        // The money starts at 1000, and being caught adds the selling prices of the basket at
        // once.
        Assert.Equal(1000 + owed, town.Harness.Store.GetInt(SavedKeys.Money));
        Assert.Equal(Status.isWalkingAround, thief.currentStatus);
        Assert.Empty(thief.myBasket);
        town.Harness.Step();
        // Only a debt of 32 means that both products were taken; 12 or 20 means one.
        Assert.Equal(owed == 32 ? 2 : 1, products.Count(p => p.IsDestroyed));
    }

    [Fact]
    public void A_caught_thief_s_payment_stops_at_the_largest_amount_the_money_can_hold()
    {
        using TownSquare town = Shop(0, 0, out List<SellableObject> products, out CashRegister register, (10, 20));
        CivilianController thief = Townspeople.Populate(town.Scene, Townsfolk.People.Where(p => p.IsThief).Take(1))[0];
        town.Harness.Step();
        thief.myBasket.Add(products[0].SceneObject);
        thief.GoToQueueForPayment(register);
        // Only 5 below the largest int, so adding the price of 20 would overflow. The payment has
        // to stop at the maximum and not wrap to a negative amount.
        town.Harness.Store.SetInt(SavedKeys.Money, int.MaxValue - 5);
        thief.SpeakwithHero();
        Assert.Equal(int.MaxValue, town.Harness.Store.GetInt(SavedKeys.Money));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shelf_or_register_taken_away_while_a_shopper_walks_to_it_sends_the_shopper_back_to_strolling(bool shelf)
    {
        using TownSquare town = Shop(1, 100, out List<SellableObject> products, out CashRegister register);
        CivilianController shopper = town.People[0];
        RunUntil(town, () => shopper.currentStatus == (shelf ? Status.isShopping : Status.isInQueue), 30f);
        if (shelf)
        {
            // Taken back into the inventory: its products collapse and it goes.
            SceneObject unit = products[0].putPoint!.MainContainer!;
            // The products are told before the shelf is destroyed, so they go with it and the
            // shopper loses its target.
            unit.GetComponent<PhysicalEquipmentDetails>()!.NotifyAllSellablesIfYouHaveAny();
            town.Scene.Destroy(unit);
        }
        else town.Scene.Destroy(register.SceneObject);
        // The shopper has about a second to notice the loss. In the register case it already
        // carries a product, which must leave the basket too.
        town.StepSeconds(1.1f);
        Assert.Equal(Status.isWalkingAround, shopper.currentStatus);
        Assert.Empty(shopper.myBasket);
        Assert.Contains(shopper.target!, town.Points.TargetPoints);
    }

    [Fact]
    public void A_product_another_shopper_took_first_is_not_taken_again()
    {
        using TownSquare town = Shop(2, 100, out List<SellableObject> products, out _);
        CivilianController first = town.People[0], second = town.People[1];
        // The shelf holds a single product, so both shoppers are now after the same one.
        RunUntil(town, () => first.currentStatus == Status.isShopping && second.currentStatus == Status.isShopping, 10f);
        RunUntil(town, () => first.isGrabbing || second.isGrabbing, 20f);
        // Gives the slower shopper time to reach the shelf. Either may win, so only the sum of the
        // baskets is checked.
        town.StepSeconds(8f);
        Assert.Equal(1, first.myBasket.Count + second.myBasket.Count);
    }

    [Fact]
    public void A_shopper_whose_shelf_lies_behind_a_shut_door_gives_up_at_once_and_strolls_on()
    {
        List<SellableObject> products = null!;
        using TownSquare town = TownSquare.Open(1, (kit, square) =>
        {
            square.Points.SpawnPoints.Add(TownSquare.Point(kit, "SpawnPoint", new Vector3(0f, 0f, -4f)));
            square.Points.TargetPoints.Add(TownSquare.Point(kit, "CityPoint", new Vector3(0f, 0f, -2f)));
            // A closed room round the shelf.
            TownSquare.Wall(kit, new Vector3(3f, 0f, 3f), new Vector3(9f, 0f, 3f));
            TownSquare.Wall(kit, new Vector3(3f, 0f, 9f), new Vector3(9f, 0f, 9f));
            TownSquare.Wall(kit, new Vector3(3f, 0f, 3f), new Vector3(3f, 0f, 9f));
            TownSquare.Wall(kit, new Vector3(9f, 0f, 3f), new Vector3(9f, 0f, 9f));
            products = square.Shelf(kit, ShelfAt, (10, 20));
            square.Register(kit, RegisterAt);
            square.Game.NPCShoppingPercentageRate = 100;
            square.Game.isHangingSignActive = false;
        });
        CivilianController shopper = town.People[0];
        // The status is checked after each step, so even a brief switch to shopping fails the
        // test.
        for (int i = 0; i < 60 * 15; i++)
        {
            town.Harness.Step();
            Assert.NotEqual(Status.isShopping, shopper.currentStatus);
        }
        Assert.True(products[0].isAvailable);
        Assert.True(Vector3.Distance(shopper.Transform.Position, new Vector3(0f, 0f, -2f)) < 1.5f, "it never set off for the room");
    }

    private static void RunUntil(TownSquare town, Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so one that already holds costs no game time.
        // The assert tests it once more, which also covers the last step.
        for (int i = 0; i < seconds * 60 && !done(); i++) town.Harness.Step();
        Assert.True(done(), $"not so after {seconds} s");
    }
}
