/*
 * Runs the supplier's catalogue and the inventory inside a started shop and reads the results back
 * from the store, the banner and the cards. A test that needs saved values writes them to
 * Harness.Store before StartInShop, then opens a view, interacts with a card and steps frames.
 * Both views share the same card objects: Text_Money shows the price in the catalogue and the
 * units owned in the inventory. Views are closed before the other one is opened, and placing or
 * taking back a unit changes the count that decides whether its inventory card is active.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>The supplier's catalogue and the inventory: buying, the saved counts, the cards in both views.</summary>
public class CatalogueTests : StockTest
{
    private const string Shelf = "Wall Shelf";
    /// <summary>
    /// Looks the label up anew at each read, so it gives the notice of the latest action. The panel
    /// has to exist, so read it after the shop has started.
    /// </summary>
    private string Banner => Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!.Text;

    /// <summary>
    /// The first two rows sit on either side of the price: 120 is enough and leaves 0, 119 is one
    /// short. The last row is short of both, and its money notice fixes the order of the two
    /// checks.
    /// </summary>
    [Theory]
    // money, experience (the shelf costs 120 and needs 3 here) -> notice, units bought
    [InlineData(120, 3, "Added to Inventory!", 1)]
    [InlineData(119, 3, "Insufficent Money!", 0)]
    [InlineData(120, 2, "Insufficent Experience!", 0)]
    [InlineData(10, 0, "Insufficent Money!", 0)]
    public void Buying_checks_money_then_experience_and_a_refusal_changes_nothing(int money, int experience, string notice, int bought)
    {
        Harness.Store.SetInt("Money", money);
        Harness.Store.SetInt("Experience", experience);
        StartInShop();
        // Set after the start, because the card is looked up in the running shop, and before the
        // click that is judged by it.
        Card(Shelf).EquipmentDetail!.Experience = 3;
        Canvas.Show_Panel_SellerShop();
        Harness.Step();

        Harness.ClickWidget("Card_" + Shelf);
        Assert.Equal(notice, Banner);
        // Experience is compared with its starting value in the bought row too: it is a threshold
        // to reach and is not spent.
        Assert.Equal((bought, bought == 1 ? money - 120 : money, experience),
            (Harness.Store.GetInt(Shelf), Harness.Store.GetInt("Money"), Harness.Store.GetInt("Experience")));
    }

    [Fact]
    public void The_catalogue_shows_in_red_what_the_player_is_short_of_and_redraws_after_a_purchase()
    {
        Harness.Store.SetInt("Money", 200);
        StartInShop();
        Canvas.Show_Panel_SellerShop();
        Harness.Step();
        EquipmentScript shelf = Card(Shelf), island = Card("Island Shelf"), register = Card("Cash Register");
        // 200 covers both the shelf and the register, so neither price is red yet; the island
        // shelf is marked for experience instead.
        Assert.NotEqual(shelf.ShortColor, shelf.Text_Money!.Color);
        Assert.Equal(island.ShortColor, island.Text_Exp!.Color);
        Assert.NotEqual(register.ShortColor, register.Text_Money!.Color);

        shelf.Interact();
        // No frame is stepped after the purchase, so Interact itself has to redraw the other
        // cards. 200 - 120 leaves 80, which no longer covers the register.
        Assert.Equal(register.ShortColor, register.Text_Money!.Color);
    }

    [Fact]
    public void Clicks_faster_than_the_frames_buy_exactly_the_units_paid_for_and_the_inventory_shows_them()
    {
        Harness.Store.SetInt("Money", 250);
        StartInShop();
        Canvas.Show_Panel_SellerShop();
        EquipmentScript card = Card(Shelf);
        // Three purchases within one frame: 250 pays for two at 120 and leaves 10, so the third
        // must see the money already reduced and be refused.
        for (int i = 0; i < 3; i++) card.Interact();
        Harness.Step();
        Assert.Equal((2, 10), (Harness.Store.GetInt(Shelf), Harness.Store.GetInt("Money")));

        Canvas.Hide_Panel_SellerShop(false);
        Canvas.Show_Inventory();
        Harness.Step();
        Assert.Equal("You have 2", card.Text_Money!.Text);
        // Entries with no units keep their card object but have it inactive, so the shelf's card
        // is the single active one.
        Assert.Equal([card], Inventory.Inventories.Where(c => c.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(null)]
    public void A_stored_count_that_is_negative_or_not_an_int_reads_as_none_and_the_next_change_overwrites_it(int? stored)
    {
        // The null row stores text under the key, which stands for a count of the wrong type.
        if (stored is { } n) Harness.Store.SetInt(Shelf, n);
        else Harness.Store.SetString(Shelf, "three");
        StartInShop();
        Canvas.Show_Inventory();
        Harness.Step();
        Assert.False(Card(Shelf).SceneObject.ActiveSelf);

        Canvas.Hide_Inventory();
        Canvas.Show_Panel_SellerShop();
        Card(Shelf).Interact();
        // The unreadable count is taken as 0, so one purchase gives 1; adding to the stored -4
        // would have given -3.
        Assert.Equal(1, Harness.Store.GetInt(Shelf));
    }

    [Fact]
    public void The_card_goes_when_the_last_unit_is_placed_and_comes_back_when_it_is_taken_back_with_save_numbers_never_reused()
    {
        StartInShop();
        Give(Shelf, 2);
        SceneObject first = Place(Shelf, FreeFloor);
        SceneObject second = Place(Shelf, FreeFloor + new System.Numerics.Vector3(2.2f, 0f, 0f));
        // Save numbers start at 0 and go up by one for each unit placed of the same entry.
        Assert.Equal((0, 1), (first.GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex, second.GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex));
        Canvas.Show_Inventory();
        Harness.Step();
        Assert.False(Card(Shelf).SceneObject.ActiveSelf);
        Canvas.Hide_Inventory();

        Hero.GrabTheItemBackToInventory(first.GetComponent<PhysicalEquipmentDetails>()!);
        Harness.Step();
        Assert.False(Scene.Exists(first));
        // Taking a unit back deletes its saved position, or a restart would put it on the floor
        // again while it is also counted in the inventory.
        Assert.False(Harness.Store.HasKey(Shelf + "0_PosX"));
        Canvas.Show_Inventory();
        Harness.Step();
        Assert.True(Card(Shelf).SceneObject.ActiveSelf);
        Assert.Equal("You have 1", Card(Shelf).Text_Money!.Text);
        Canvas.Hide_Inventory();

        SceneObject third = Place(Shelf, FreeFloor);
        // Number 0 is free again, yet the third unit gets 2. The _Count key holds the highest
        // number given out, so it must not be lowered when a unit is taken back.
        Assert.Equal((2, 2), (third.GetComponent<PhysicalEquipmentDetails>()!.equipmentIndex, Harness.Store.GetInt(Shelf + "_Count")));
    }

    [Fact]
    public void An_entry_whose_template_is_missing_gets_no_card_and_a_log_line()
    {
        StartInShop();
        int cards = Inventory.Inventories.Count;
        // The cards are counted before the null goes in, so an equal count afterwards shows that
        // it added none. The log line names its position in the list, 1.
        Inventory.Equipments.Insert(1, null);
        Canvas.Show_Panel_SellerShop();
        Harness.Step();
        Assert.Equal(cards, Inventory.Inventories.Count);
        Assert.Contains(Harness.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("catalogue entry 1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_shows_every_entry_with_its_price_and_opens_each_page_at_its_top()
    {
        StartInShop();
        Canvas.Show_Panel_SellerShop();
        Harness.Step();
        ScrollView page = PanelInventoryTabsSelector.Instance!.TabContents[0].GetComponent<ScrollView>()!;
        page.VerticalNormalizedPosition = 0f;
        // Proves that the page is long enough to scroll; otherwise the later check for 1, the top,
        // would pass without any reset.
        Assert.True(page.VerticalNormalizedPosition < 1f);
        Canvas.Hide_Panel_SellerShop(false);
        Canvas.Show_Panel_SellerShop();
        Harness.Step();

        Assert.Equal(1f, page.VerticalNormalizedPosition);
        Assert.Equal(Mode.InSellerList, Game.CurrentMode);
        Assert.Equal(Inventory.Equipments.Count, Inventory.Inventories.Count);
        Assert.Equal("120", Card(Shelf).Text_Money!.Text);
        Assert.All(Inventory.Inventories, c => Assert.StartsWith("Picture/", c.Image!.Sprite));
    }
}
