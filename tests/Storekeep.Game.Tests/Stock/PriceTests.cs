/*
 * Checks how a product's selling price is shown, judged, changed and saved through the price
 * panel. StockAndOpenPanel brings most tests to the same state: cola on two levels, the box put
 * down and the panel opened from a tag. From there the tests set the field's text or press the
 * step buttons, then save or leave, and compare the panel, the store, the tags and the products.
 * The judging rule is tested on its own, without a shop.
 */
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Stock;

/// <summary>Price tags on shelf levels and the price panel: opening, stepping, judging, saving and refusing.</summary>
public class PriceTests : RestockTest
{
    /// <summary>
    /// With a factor of 3 and a buying price of 10, up to 10 is cheap, from 3 x 10 = 30 is
    /// expensive and 11 to 29 is average. At a buying price of 0 both limits are 0, and the row 0,
    /// 0 shows that cheap is decided first.
    /// </summary>
    [Theory]
    [InlineData(10, 10, GameCanvas.Cheap)]
    [InlineData(11, 10, GameCanvas.Average)]
    [InlineData(29, 10, GameCanvas.Average)]
    [InlineData(30, 10, GameCanvas.Expensive)]
    [InlineData(0, 0, GameCanvas.Cheap)]
    [InlineData(1, 0, GameCanvas.Expensive)]
    [InlineData(50, 0, GameCanvas.Expensive)]
    public void Prices_are_judged_against_the_buying_price(int price, int buyingPrice, string judgement) =>
        Assert.Equal(judgement, GameCanvas.PriceJudgement(price, buyingPrice, 3));

    /// <summary>Stocks two levels with cola and one unit of crisps, and opens the price panel from level 1's tag.</summary>
    private SceneObject StockAndOpenPanel()
    {
        SceneObject shelf = StartBeforeShelf();
        // One box supplies all three units: two cola on level 1 and one on level 2, so that a
        // change of price has two levels to refresh.
        OrderBox box = Hold(ColaBox);
        MoveOutAt(shelf, 1, 2);
        MoveOutAt(shelf, 2, 1);
        PutDown(box, 5);
        // Goes through the tag's own ItemScript, the same way as a player using it, after the box
        // has left the player's hands.
        Level(shelf, 1).Panel_Price[0].GetComponent<ItemScript>()!.Interact();
        Harness.Step(2);
        return shelf;
    }

    [Fact]
    public void A_tag_opens_the_panel_with_the_player_frozen_and_steps_never_go_below_one()
    {
        StockAndOpenPanel();
        Assert.Equal((true, "Cola", "4", "$2", GameCanvas.Average),
            (Canvas.IsPricePanelOpen, Canvas.currentProductName, Canvas.InputField_Product_Price!.Text, Canvas.Text_Product_Cost!.Text, Canvas.Text_Product_Status!.Text));
        Assert.Equal((false, false), (Movement.Enabled, Look.Enabled));

        Canvas.Click_Product_Price_Increase();
        Canvas.Click_Product_Price_Increase();
        // The cost is 2, so the starting 4 is average and two steps up reach 3 x 2 = 6, the first
        // expensive price.
        Assert.Equal(("6", GameCanvas.Expensive), (Canvas.InputField_Product_Price.Text, Canvas.Text_Product_Status.Text));
        // Eight steps down from 6 would end at -2; the price stops at 1 instead, which is below
        // the cost and so cheap.
        for (int i = 0; i < 8; i++) Canvas.Click_Product_Price_Decrease();
        Assert.Equal(("1", GameCanvas.Cheap), (Canvas.InputField_Product_Price.Text, Canvas.Text_Product_Status.Text));
    }

    [Fact]
    public void Saving_refreshes_every_level_of_the_product_and_charges_units_already_taken()
    {
        SceneObject shelf = StockAndOpenPanel();
        // A shopper has taken a unit: it left its slot and is no longer on offer.
        PlacablePoint taken = Area(shelf).FirstOccupied()!;
        SellableObject basket = taken.Product!;
        // Frees the slot but leaves the product alive, so the saved price can no longer reach it
        // by going through the shelf's slots.
        Area(shelf).RemoveItem(taken.ID);
        basket.isAvailable = false;

        Canvas.InputField_Product_Price!.Text = "9";
        Canvas.Click_Product_Price_Save();
        Harness.Step(2);
        // The key's spelling is part of the save format: a changed key would no longer find prices
        // already stored.
        Assert.Equal((9, false, "", true), (Harness.Store.GetInt("ProducSellingPriceCola"), Canvas.IsPricePanelOpen, Canvas.currentProductName, Movement.Enabled));
        // Reads the first tag of one level and the second tag of the other, so that a refresh of a
        // single tag or of the opened level alone would fail.
        Assert.Equal(("$9", "$9"), (Level(shelf, 1).Text_Price[0].Text, Level(shelf, 2).Text_Price[1].Text));
        Assert.Equal(9, basket.GetSellingPrice());
        Assert.All(Area(shelf).PlacablePoints.Where(p => p.Product != null), p => Assert.Equal(9, p.Product!.GetSellingPrice()));
    }

    /// <summary>
    /// A zero is a number but below one, an empty field is none, 2147483648 is one more than an int
    /// holds, and the twenty digits are beyond a long as well.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("12345678901234567890")]
    [InlineData("2147483648")]
    public void A_field_without_a_whole_price_of_at_least_one_changes_nothing_and_says_so(string typed)
    {
        StockAndOpenPanel();
        Canvas.InputField_Product_Price!.Text = typed;
        Canvas.Click_Product_Price_Save();
        // A step from an unusable text must leave it as typed; starting over from 1 would hide the
        // mistake from the player.
        Canvas.Click_Product_Price_Increase();
        Harness.Step(2);
        Assert.False(Harness.Store.HasKey("ProducSellingPriceCola"));
        Assert.Equal((true, "Cola", typed), (Canvas.IsPricePanelOpen, Canvas.currentProductName, Canvas.InputField_Product_Price.Text));
        Assert.Contains(GameCanvas.NotAPrice, Canvas.Panel_WarningPanel!.GetComponentsInChildren<Engine.UI.Label>().Select(l => l.Text));
    }

    [Fact]
    public void Pasted_letters_never_reach_the_field_and_escape_closes_the_panel_unsaved()
    {
        StockAndOpenPanel();
        Canvas.InputField_Product_Price!.Text = "";
        Canvas.InputField_Product_Price.Focus();
        Harness.TypeText("-5 apples");
        Harness.Step(1);
        // The minus, the space and the letters are dropped one by one, and the digit between them
        // is kept.
        Assert.Equal("5", Canvas.InputField_Product_Price.Text);
        // The field gives up the focus first, so that Escape is not typed into it but reaches the
        // panel.
        Canvas.InputField_Product_Price.Blur();
        Harness.TapKey(Engine.Input.Key.Escape);
        Harness.Step(2);
        Assert.Equal((false, false, true), (Canvas.IsPricePanelOpen, Harness.Store.HasKey("ProducSellingPriceCola"), Movement.Enabled));
        // The same Escape must not go on to open the pause menu once the panel has closed.
        Assert.False(Canvas.isPaused);
    }

    [Fact]
    public void An_empty_levels_tag_opens_nothing()
    {
        SceneObject shelf = StartBeforeShelf();
        // Level 0 holds no product, so there is no price to edit and the call has to return
        // without changing the mode.
        Level(shelf, 0).Show_Panel_Price();
        Assert.False(Canvas.IsPricePanelOpen);
        Assert.Equal(Mode.Free, Game.CurrentMode);
    }
}
