/*
 * Runs the full game scene to follow townspeople as they shop, talk and steal. ShopFitting.Furnish
 * fills the store before Start, and StockAndOpen puts products on the shelves once the scene is
 * running. From there the shopping test only watches, while the talking and theft tests place a
 * person or the player where the wanted event will follow. Waiting loops are bounded and end
 * early, and their outcome is asserted afterwards so that a timeout fails.
 */
using System.Numerics;
using Storekeep.Player;
using Storekeep.Checkout;
using Storekeep.Core;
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
        // Checks the setup first, so that a poorly stocked shop is not mistaken for townspeople
        // who refuse to buy.
        Assert.True(units > 20, $"only {units} units went onto the shelves");
        CashRegister register = Scene.FindObjectOfType<CashRegister>()!;
        List<CivilianController> people = NPCManager.Instance!.Civilians;

        bool shopped = false;
        // At most 14400 frames, four minutes at sixty a second, ending once a basket reaches the
        // register.
        for (int i = 0; i < 60 * 240 && !register.isBusy; i++)
        {
            Harness.Step();
            // Kept once true, because a basket that has been seen full may be empty again by the
            // time the loop ends.
            shopped |= people.Exists(p => p.myBasket.Count > 0);
        }
        Assert.True(shopped, "nobody took a product in four minutes");
        Assert.True(register.isBusy, "nobody laid a basket on the register in four minutes");
        Assert.Contains(register.CurrentCivilian!, people);
        Assert.NotEmpty(register.productsofCustomer);
        // Goods on the register no longer count as available, which keeps them from being picked
        // by another shopper.
        Assert.All(register.productsofCustomer, p => Assert.False(p.isAvailable));
        Assert.Equal(register.pointsToPutProducts[0].LocalPosition, register.productsofCustomer[0].Transform.LocalPosition);
        Assert.True(register.productsofCustomer[0].SceneObject.ActiveSelf);
        Assert.True(Scene.FindObjectsOfType<SellableObject>().Count(p => p.isAvailable) < units);
    }

    [Fact]
    public void A_townsperson_says_one_of_its_lines_and_is_sent_somewhere_new_when_the_player_walks_off_mid_line()
    {
        Start();
        Harness.StepSeconds(4f);
        SpeechManager speech = SpeechManager.instance!;
        CivilianController talker = NPCManager.Instance!.Civilians[0];
        HeroPlayerScript hero = HeroPlayerScript.Instance!;
        hero.Transform.Position = talker.Transform.Position + new Vector3(1.5f, 0f, 0f);
        Harness.Step();
        talker.SpeakwithHero();
        Assert.True(speech.Panel_Speech!.ActiveSelf);
        Assert.Equal(talker.Name, speech.Text_Speaker!.Text);
        // Two seconds type up to about 100 characters. The shown text must equal a complete line,
        // so checking earlier would fail on a half-typed one.
        Harness.StepSeconds(2f);
        Assert.Contains(speech.Text_SpeechText!.Text, talker.Conversations);

        // Somewhere that is no town point, so that being sent on shows.
        talker.target = Scene.CreateObject("Elsewhere").Transform;
        // Seven units is beyond the six at which the speech panel closes, and that closing is what
        // sends the talker on.
        StandAway(hero, talker, 7f);
        Harness.StepSeconds(2.5f);
        Assert.False(speech.Panel_Speech.ActiveSelf);
        Assert.Equal(Status.isWalkingAround, talker.currentStatus);
        Assert.Contains(talker.target!, CityPointsManager.Instance!.TargetPoints);
        Harness.StepSeconds(1f);
        // By now 5.5 seconds have passed since the talk began.
        Assert.True(talker.agent!.Velocity.Length() > 0.3f, "it walks on once its four seconds are up");
    }

    /// <summary>
    /// Measured from where the other person is at the time of the call, since it may have moved
    /// since the talk began.
    /// </summary>
    private static void StandAway(HeroPlayerScript hero, CivilianController from, float distance) =>
        hero.Transform.Position = from.Transform.Position + new Vector3(0f, 0f, distance);

    [Fact]
    public void A_caught_thief_pays_for_what_it_took_and_the_products_are_gone_from_the_saved_game()
    {
        ShopFitting.Furnish(Harness.Store);
        Start();
        Harness.StepSeconds(3f);
        ShopFitting.StockAndOpen(Scene);
        Harness.StepSeconds(1f);
        // The product must be unsold and sitting in a slot, because the thief is placed by way of
        // that slot's container. Its saved x position serves as the sign that the product is in
        // the saved game.
        SellableObject product = Scene.FindObjectsOfType<SellableObject>().First(p => p.isAvailable && p.putPoint != null);
        string saved = SavedKeys.Instance(product.Name, product.sellableObjectIndex, SavedKeys.PosX);
        Assert.True(Harness.Store.HasKey(saved));
        CivilianController thief = NPCManager.Instance!.Civilians.First(c => c.isThief);
        // The thief starts 1.2 units in front of the shelf, which avoids a long walk. Target and
        // status are set before GoToTarget, so that it sets off as a shopper heading for this
        // product.
        thief.agent!.Warp(product.putPoint!.MainContainer!.Transform.Position + new Vector3(0f, 0f, -1.2f));
        thief.target = product.Transform;
        thief.currentStatus = Status.isShopping;
        thief.GoToTarget(false);
        for (int i = 0; i < 60 * 90 && thief.currentStatus != Status.IsEscaping; i++) Harness.Step();
        Assert.Equal(Status.IsEscaping, thief.currentStatus);
        // Added up before the thief is caught, while the products are still in the basket.
        int owed = thief.myBasket.Sum(p => p.GetComponent<SellableObject>()!.GetSellingPrice());
        // The starting amount is the fallback for a game in which no money has been saved yet.
        int money = Harness.Store.GetInt(SavedKeys.Money, Game.StartingMoneyAmount);

        thief.SpeakwithHero();
        // The saved and the live balance are both checked, since a payment that reached only one
        // of them would be lost or wrong after a restart.
        Assert.Equal(money + owed, Harness.Store.GetInt(SavedKeys.Money));
        Assert.Equal(money + owed, Game.playerValues.Money);
        Assert.False(Harness.Store.HasKey(saved));
        Assert.Contains(Harness.PlayedSounds, s => s.ClipName == "register_done");
    }
}
