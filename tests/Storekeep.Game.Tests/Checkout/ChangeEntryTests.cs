/*
 * Tests how the register edits the text of the change being given, apart from any shop or player.
 * The constructor builds a scene with one register in the middle of a sale, and the tests call the
 * register's button methods directly, stepping frames between calls to clear the click interval.
 * The change text is the only result they read.
 */
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Stock;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Checkout;

/// <summary>What the keypad, the banknotes and the remove key make of the change text, on a register waiting for change.</summary>
public sealed class ChangeEntryTests : IDisposable
{
    private const string SceneName = "RegisterFixture";
    private readonly GameHarness _harness;
    private CashRegister _register = null!;

    public ChangeEntryTests()
    {
        CatalogueSet catalogue = CatalogueTemplates.Build(Catalogue.Entries, Catalogue.Products, new Palette());
        _harness = new GameHarness(r => r.Register(SceneName, 0, scene => Build(scene, catalogue)));
        _harness.Open(SceneName);
        _harness.Step();
    }

    // A register with one cola scanned and paid for, its change panel up.
    private void Build(Scene scene, CatalogueSet catalogue)
    {
        _register = scene.Instantiate(catalogue.Equipment.Single(e => e.Name == "Cash Register").SceneObject).GetComponent<CashRegister>()!;
        SceneObject cola = scene.Instantiate(catalogue.Products.Single(p => p.Name == "Cola").SceneObject);
        cola.GetComponent<SellableObject>()!.isAvailable = false;
        CivilianController shopper = scene.CreateObject("Shopper").AddComponent(new CivilianController { currentStatus = Status.isInQueue });
        shopper.myBasket.Add(cola);
        // The basket must be filled before it is laid down, and scanning its only product
        // completes the scan, which brings up the change panel.
        _register.PutProductsYouGrabbed(shopper, shopper.myBasket);
        _register.Scan(_register.productsofCustomer[0]);
    }

    /// <summary>
    /// Digits are appended while notes are added: "1 2 N5" is 12 + 5 = 17, but "N5 1" is 51. A
    /// sixth digit is dropped. Remove takes one character, the dollar sign included, so "1 R R 7"
    /// goes $1, $, empty, $7.
    /// </summary>
    [Theory]
    // Actions: a digit key, N and a banknote's value, R for remove, F and a digit pressed at once after the last action.
    [InlineData("0", "$0")]
    [InlineData("0 7", "$7")]
    [InlineData("1 2 3 4 5 6", "$12345")]
    [InlineData("N20 N10 N5", "$35")]
    [InlineData("1 2 N5", "$17")]
    [InlineData("N5 1", "$51")]
    [InlineData("1 R", "$")]
    [InlineData("1 R R", "")]
    [InlineData("1 R R R", "")]
    [InlineData("1 R R 7", "$7")]
    [InlineData("1 F2", "$1")]
    [InlineData("N20 F5 FR", "$20")]
    public void The_change_text_follows_the_keys_notes_and_removes(string actions, string expected)
    {
        foreach (string action in actions.Split(' '))
        {
            bool fast = action[0] == 'F';
            string act = fast ? action[1..] : action;
            // 18 frames outlast the click interval; an F action skips them and so lands inside it
            // and is ignored.
            if (!fast) _harness.Step(18);
            if (act == "R") _register.Click_Button_Remove();
            else if (act[0] == 'N') _register.AddBanknote(int.Parse(act[1..]));
            else _register.Click_Button_Keyboard(int.Parse(act));
        }
        Assert.Equal(expected, _register.Text_Change!.Text);
    }

    [Fact]
    public void Notes_never_take_the_change_past_the_largest_amount_and_a_wrong_digit_is_refused()
    {
        // The int limit is 2147483647, so 47 are left: a note of 100 is refused, one of 20 fits.
        // The 12 is refused as it is not a single digit.
        _register.Text_Change!.Text = "$2147483600";
        _harness.Step(18);
        _register.AddBanknote(100);
        _harness.Step(18);
        _register.Click_Button_Keyboard(12);
        Assert.Equal("$2147483600", _register.Text_Change.Text);
        _harness.Step(18);
        _register.AddBanknote(20);
        Assert.Equal("$2147483620", _register.Text_Change.Text);
    }

    public void Dispose() => _harness.Dispose();
}
