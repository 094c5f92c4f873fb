/*
 * Rents shop number 1 in the running game and follows the result through the name panel, the sign,
 * the store and a restart. StartWithShop has to come first because it fills _shop, which the other
 * helpers and checks use. Values that a load should find are written to the store before it.
 * RentAndName takes the whole path from item use to submitted name, while some tests call
 * TryToRentTheShop directly to stop while the panel is open.
 */
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.Menus;

public sealed class ShopRentalTests : GameplayTest
{
    // The town's cheaper shop: number 1, for 500.
    private const int Rent = 500;
    /// <summary>
    /// Set by the callbacks of StartWithShop and RestartWithShop, and null until one of them has
    /// run.
    /// </summary>
    private ShopScript _shop = null!;

    private void StartWithShop(int experience = 1)
    {
        // Single throws when no shop or more than one has this number, so a changed town fails
        // here and not in a later check.
        Start(() => _shop = Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 1));
        // Set on the shop after the start, so the cases do not depend on the experience the town
        // asks for.
        _shop.RentExperience = experience;
    }

    /// <summary>
    /// Leaves RentExperience as the scene has it, which is enough because no test rents again after
    /// a restart.
    /// </summary>
    private void RestartWithShop() => Restart(() => _shop = Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 1));

    /// <summary>
    /// A closed panel reads as no notice, even if its label still holds text.
    /// </summary>
    private string Notice => Canvas.Panel_WarningPanel!.ActiveSelf ? Canvas.Panel_WarningPanel.GetComponentInChildren<Engine.UI.Label>()!.Text : "";

    private void RentAndName(string? typed = null)
    {
        // Item uses are refused within half a second of the last, the start of the game included.
        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
        // Uses the item on the shop's collider, so the interaction delay applies here as it does
        // in play.
        _shop.collider!.GetComponent<ItemScript>()!.Interact();
        Harness.Step();
        Assert.True(Canvas.IsShopNamePanelOpen);
        Assert.False(CameraScript.Instance!.Enabled);
        // With null the field is left untouched and the name panel is submitted as it opened.
        if (typed != null)
        {
            Canvas.inputfield_ShopName!.Focus();
            Harness.TypeText(typed);
            // Lets the panel take in the typed text before the name is submitted.
            Harness.Step();
        }
        Canvas.Submit_ShopName();
        Harness.Step();
    }

    [Fact]
    public void Every_shop_never_rented_shows_its_rent_and_keys_and_cannot_be_furnished()
    {
        Start();
        List<ShopScript> shops = Scene.FindObjectsOfType<ShopScript>();
        Assert.True(shops.Count >= 2);
        // The number is part of store keys such as IsRented1, so two shops sharing one would
        // overwrite each other's save.
        Assert.Equal(shops.Count, shops.Select(s => s.ShopID).Distinct().Count());
        foreach (ShopScript shop in shops)
        {
            Assert.Equal("FOR RENT: $" + shop.RentPrice, shop.Text_ShopSign!.Text);
            Assert.True(shop.keys!.ActiveSelf);
            Assert.True(shop.ForRentSign!.ActiveSelf);
            Assert.True(shop.collider!.Enabled);
            Assert.False(shop.ShopInterior!.ActiveSelf);
            Assert.False(shop.isRented);
        }
    }

    /// <summary>
    /// The rent itself is enough and one less is refused. With 10 money and no experience both
    /// conditions fail, and only the money notice appears.
    /// </summary>
    [Theory]
    [InlineData(500, 1, null)]
    [InlineData(499, 1, "Insufficent Money!")]
    [InlineData(500, 0, "Insufficent Experience!")]
    [InlineData(10, 0, "Insufficent Money!")]
    public void Renting_needs_the_rent_and_the_experience_and_checks_money_first(int money, int experience, string? refusal)
    {
        Harness.Store.SetInt("Money", money);
        Harness.Store.SetInt("Experience", experience);
        StartWithShop(experience: 1);

        _shop.TryToRentTheShop();
        Harness.Step();

        Assert.Equal(refusal ?? "", Notice);
        Assert.Equal(refusal == null, Canvas.IsShopNamePanelOpen);
        Assert.Equal(refusal == null, _shop.camera!.SceneObject.ActiveSelf);
        Assert.Equal(refusal == null ? _shop : null, Game.currentSelectedShop);
        // Opening the name panel charges nothing yet. Money and the rented mark change only when
        // the name is submitted.
        Assert.Equal(money, Harness.Store.GetInt("Money", -1));
        Assert.False(Harness.Store.HasKey("IsRented1"));
    }

    [Fact]
    public void Submitting_untouched_saves_the_sign_text_as_the_name_charges_once_and_restores_blue()
    {
        StartWithShop();
        RentAndName();

        // No money was saved, so the game starts with 1000 and the rent leaves 500.
        Assert.Equal(1000 - Rent, Harness.Store.GetInt("Money", -1));
        Assert.Equal(2, Harness.Store.GetInt("Experience", -1));
        Assert.False(_shop.keys!.ActiveSelf);
        Assert.False(_shop.camera!.SceneObject.ActiveSelf);
        Assert.True(_shop.ShopInterior!.ActiveSelf);
        Assert.False(Canvas.IsShopNamePanelOpen);
        Assert.Null(Game.currentSelectedShop);
        Assert.Equal(CursorMode.Locked, Harness.Input.CursorMode);
        Assert.True(CameraScript.Instance!.Enabled);
        // Nothing was typed, so the rent text standing on the sign becomes the shop's name.
        Assert.Equal("FOR RENT: $500", Harness.Store.GetString("ShopName1", ""));
        // The colour is stored as red, green, blue and alpha, here opaque blue.
        Assert.Equal("0,0,1,1", Harness.Store.GetString("ShopSignColor1", ""));
        Assert.Equal(1, Harness.Store.GetInt("IsRented1", 0));

        RestartWithShop();
        Assert.True(_shop.isRented);
        Assert.Equal("FOR RENT: $500", _shop.Text_ShopSign!.Text);
        Assert.Equal(ShopScript.DefaultSignColor, _shop.rendererSign!.SharedMaterial.Color);
        Assert.False(_shop.keys!.ActiveSelf);
        Assert.False(_shop.ForRentSign!.ActiveSelf);
        Assert.False(_shop.collider!.Enabled);
        Assert.True(_shop.ShopInterior!.ActiveSelf);
        // Loading a rented shop must not charge the rent again.
        Assert.Equal(1000 - Rent, Harness.Store.GetInt("Money", -1));
    }

    [Fact]
    public void The_typed_name_and_picked_colour_show_live_and_come_back_after_a_restart()
    {
        StartWithShop();
        _shop.TryToRentTheShop();
        Harness.Step();
        Canvas.inputfield_ShopName!.Focus();
        Harness.TypeText("Corner Shop");
        Harness.Step();
        Assert.Equal("Corner Shop", _shop.Text_ShopSign!.Text);

        // The widget's number is the index into Swatches, which is how the expected colour is
        // found.
        Harness.ClickWidget("Swatch_1");
        Color red = Content.ShopNamePanel.Swatches[1];
        Assert.Equal(red, _shop.rendererSign!.Material.Color);
        // In play these keys pause and open the map. While the name panel is open they must leave
        // it in place.
        Harness.TapKey(Key.Escape);
        Harness.TapKey(Key.M);
        Assert.True(Canvas.IsShopNamePanelOpen);
        Harness.ClickWidget("Button_Submit_ShopName");

        RestartWithShop();
        Assert.Equal("Corner Shop", _shop.Text_ShopSign!.Text);
        // The colour has been through its text form in the store, so each channel is compared with
        // a small tolerance.
        Assert.Equal(red.R, _shop.rendererSign!.Material.Color.R, 0.001f);
        Assert.Equal(red.G, _shop.rendererSign.Material.Color.G, 0.001f);
        Assert.Equal(red.B, _shop.rendererSign.Material.Color.B, 0.001f);
    }

    [Fact]
    public void Typing_and_erasing_everything_saves_an_empty_name_shown_as_an_empty_sign()
    {
        StartWithShop();
        _shop.TryToRentTheShop();
        Harness.Step();
        Canvas.inputfield_ShopName!.Focus();
        Harness.TypeText("ab");
        Harness.Step();
        // One Backspace for each of the two typed letters, with the sign following the field.
        Harness.TapKey(Key.Backspace);
        Harness.TapKey(Key.Backspace);
        Assert.Equal("", _shop.Text_ShopSign!.Text);
        Canvas.Submit_ShopName();

        // A missing key would return "SHOP", so this tells a saved name from one that was never
        // written.
        Assert.Equal("", Harness.Store.GetString("ShopName1", "SHOP"));
        RestartWithShop();
        Assert.Equal("", _shop.Text_ShopSign!.Text);
    }

    /// <summary>
    /// Covers joined emoji, right-to-left text and two oversized names: 10,000 letters with no
    /// space to break at, and 9,000 characters from 900 ten-character pieces that do have spaces.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "Café ☕ 🛒🧃",
        "متجر الزاوية",
        "שלום Shop",
        "👨‍👩‍👧‍👦 family",
        new string('W', 10_000),
        string.Concat(Enumerable.Repeat("Line one\u200F ", 900)),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Any_typed_name_is_saved_and_restored_exactly_and_drawn_cut_to_the_sign(string name)
    {
        StartWithShop();
        RentAndName(name);
        // The store keeps the full name. Only the text drawn on the sign is cut.
        Assert.Equal(name, Harness.Store.GetString("ShopName1", ""));

        RestartWithShop();
        Assert.Equal(name, _shop.ShopName);
        Assert.Equal(name, _shop.Text_ShopSign!.Text);
        AssertDrawable(_shop.Text_ShopSign);
    }

    [Theory]
    [InlineData("tab\there\0nul\u0007bell")]
    [InlineData("two\nlines\r\nand\rmore\n\n\n\n\nlines")]
    [InlineData("\u202Eright-to-left override")]
    public void A_saved_name_with_control_characters_comes_back_exactly_and_the_sign_draws_it_safely(string name)
    {
        // Written straight to the store, so the name reaches the shop without passing through the
        // input field.
        Harness.Store.SetInt("IsRented1", 1);
        Harness.Store.SetString("ShopName1", name);
        StartWithShop();

        Assert.Equal(name, _shop.Text_ShopSign!.Text);
        AssertDrawable(_shop.Text_ShopSign);

        // Renaming is not offered again, but a re-save keeps the name as it is.
        _shop.BuyAndSaveDetails();
        Assert.Equal(name, Harness.Store.GetString("ShopName1", ""));
    }

    /// <summary>
    /// The cases include a colour with only three parts, a word, and four parts of which one is not
    /// a usable number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0,0,1")]
    [InlineData("red")]
    [InlineData("1,1,1,NaN")]
    public void A_sign_colour_that_does_not_decode_leaves_the_default(string saved)
    {
        Harness.Store.SetInt("IsRented1", 1);
        Harness.Store.SetString("ShopSignColor1", saved);
        StartWithShop();
        Assert.Equal(ShopScript.DefaultSignColor, _shop.rendererSign!.SharedMaterial.Color);
        Assert.Equal(ShopScript.DefaultSignColor, _shop.SignColor);
    }

    [Fact]
    public void The_shop_light_follows_the_clock_at_its_ten_second_checks()
    {
        StartWithShop();
        Assert.False(_shop.ShopLight!.ActiveSelf);
        // The clock counts seconds from midnight, so 21 times 3600 is nine in the evening.
        DayNightManager.Instance!.time = 21f * 3600f;
        // Slightly more than ten seconds, so that one check surely falls after the change of time.
        Harness.StepSeconds(10.1f);
        Assert.True(_shop.ShopLight.ActiveSelf);

        DayNightManager.Instance.time = 9f * 3600f;
        Harness.StepSeconds(10.1f);
        Assert.False(_shop.ShopLight.ActiveSelf);
    }

    [Fact]
    public void Without_a_clock_the_shop_light_is_never_switched()
    {
        StartWithShop();
        Scene.Destroy(DayNightManager.Instance!.SceneObject);
        // Switched on by hand after the clock is gone. The 21 seconds that follow span two checks,
        // and neither may turn it off.
        _shop.ShopLight!.SetActive(true);
        Harness.StepSeconds(21f);
        Assert.True(_shop.ShopLight.ActiveSelf);
    }

    private static void AssertDrawable(WorldText sign)
    {
        // Splitting at line feeds takes them out of the character check below, so any other
        // control character, a carriage return included, still fails.
        string[] lines = sign.DisplayText.Split('\n');
        Assert.True(lines.Length <= WorldText.MaxLines);
        // Length counts UTF-16 units, and an emoji can take two of them, so a line may be twice as
        // long as the limit in characters.
        Assert.All(lines, l => Assert.True(l.Length <= WorldText.MaxLineLength * 2 && !l.Any(c => char.IsControl(c))));
    }
}
