/*
 * Drives the controls page of the main menu through clicks and key taps, and compares the labels
 * it shows with the bindings in the store. Each test builds its own menu, opens the page through
 * the settings panel and reads labels by action. Rebinding takes two inputs, a click that starts
 * the wait and a key that ends it, and the long test depends on the order of its steps because
 * each one starts from the bindings the last one left.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class ControlsPageTests
{
    private static ControlsPage OpenControls(MenuFixture menu)
    {
        menu.Harness.ClickWidget("Button_Settings");
        menu.Harness.ClickWidget("Button_Tab_Controls");
        return menu.Scene.FindObjectOfType<ControlsPage>()!;
    }

    /// <summary>
    /// The click makes the page wait for this action and the next key decides it. It works during
    /// another action's wait too, since the click moves the wait.
    /// </summary>
    private static void Rebind(MenuFixture menu, ControlAction action, Key key)
    {
        menu.Harness.ClickWidget(ControlsPanel.ButtonName(action));
        menu.Harness.TapKey(key);
    }

    /// <summary>
    /// The labels are indexed by the enum's number, so their order on the page has to match
    /// ControlAction.
    /// </summary>
    private static string Shown(ControlsPage page, ControlAction action) => page.Labels_Binding[(int)action].Text;

    [Fact]
    public void Every_action_is_listed_with_its_default_key()
    {
        using var menu = new MenuFixture();
        ControlsPage page = OpenControls(menu);
        // GetValues returns the actions in the order of their numbers, and the expected keys are
        // listed in that same order.
        Assert.Equal(
            ["W", "S", "A", "D", "Left Shift", "Space", "E", "G", "Tab", "M", "Escape", "Left Click"],
            Enum.GetValues<ControlAction>().Select(a => Shown(page, a)));
        // Showing the defaults must not write them to the store.
        Assert.False(menu.Harness.Store.HasKey("BindingInteract"));
    }

    [Fact]
    public void A_key_in_use_swaps_escape_cancels_reserved_keys_are_refused_and_reset_restores_the_defaults()
    {
        using var menu = new MenuFixture();
        ControlsPage page = OpenControls(menu);
        var store = menu.Harness.Store;

        // G belongs to Take back, so the two actions trade keys: Interact gets G and Take back
        // gets E, and neither is left without one.
        Rebind(menu, ControlAction.Interact, Key.G);
        Assert.Equal(("G", "E"), (Shown(page, ControlAction.Interact), Shown(page, ControlAction.TakeBack)));
        Assert.Equal(("G", "E"), (store.GetString("BindingInteract"), store.GetString("BindingTakeBack")));
        Assert.Equal("Interact is now on G; Take back moved to E.", page.Text_Notice!.Text);
        // The swap is already saved, with no separate save step by the player.
        Assert.False(store.HasUnsavedChanges);

        menu.Harness.ClickWidget(ControlsPanel.ButtonName(ControlAction.Map));
        Assert.Equal((ControlAction.Map, "..."), (page.WaitingFor!.Value, Shown(page, ControlAction.Map)));
        menu.Harness.TapKey(Key.Escape);
        // During a wait Escape cancels, although it is also the key for Pause; Map keeps M on the
        // page and in the store.
        Assert.Equal((null, "M", "M"), (page.WaitingFor, Shown(page, ControlAction.Map), store.GetString("BindingMap")));
        Assert.Equal("Map stays on M.", page.Text_Notice.Text);
        // Escape ended the wait only; the settings panel is still open, and only the next Escape closes it.
        Assert.True(menu.Menu.Panel_Settings!.ActiveSelf);
        menu.Harness.TapKey(Key.Escape);
        Assert.False(menu.Menu.Panel_Settings.ActiveSelf);
        menu.Harness.ClickWidget("Button_Settings");

        // Clicking another action's button while waiting moves the wait there; no mouse button is bound.
        menu.Harness.ClickWidget(ControlsPanel.ButtonName(ControlAction.Jump));
        menu.Harness.ClickWidget(ControlsPanel.ButtonName(ControlAction.Run));
        // Jump shows Space again instead of the dots, and Scan still has Left Click although the
        // mouse did the choosing.
        Assert.Equal((ControlAction.Run, "Space", "Left Click"), (page.WaitingFor!.Value, Shown(page, ControlAction.Jump), Shown(page, ControlAction.Scan)));

        // Run is still waiting here, so this click moves the wait to Jump. The refused F11 leaves
        // Jump on Space.
        Rebind(menu, ControlAction.Jump, Key.F11);
        Assert.Equal(("Space", "F11 is kept by the game; choose another key."), (Shown(page, ControlAction.Jump), page.Text_Notice.Text));

        // Escape can change hands through a swap even though pressing it in a wait cancels: Pause
        // takes W, and Walk forward is left with Escape.
        Rebind(menu, ControlAction.Pause, Key.W);
        Assert.Equal(("Escape", "W"), (Shown(page, ControlAction.Pause), Shown(page, ControlAction.WalkForward)));

        // Q is not used by another action, so nothing is swapped.
        Rebind(menu, ControlAction.Scan, Key.Q);
        Assert.Equal("Q", Shown(page, ControlAction.Scan));
        menu.Harness.ClickWidget("Button_ResetControls");
        Assert.Equal(("E", "G", "Left Click"), (Shown(page, ControlAction.Interact), Shown(page, ControlAction.TakeBack), Shown(page, ControlAction.Scan)));
        Assert.Equal("E", store.GetString("BindingInteract"));
    }

    /// <summary>
    /// The rows cover a usable key, an unknown name, a key stored for two actions, a key that
    /// cannot be bound and a bare number. In the double case Interact falls back to E while Take
    /// back keeps G.
    /// </summary>
    [Theory]
    // stored interact, stored take back -> read interact, take back
    [InlineData("Q", "G", "Q", "G")]
    [InlineData("NoSuchKey", "G", "E", "G")]
    [InlineData("G", "G", "E", "G")]
    [InlineData("F2", "G", "E", "G")]
    [InlineData("99", "G", "E", "G")]
    public void Bad_stored_bindings_read_as_defaults_and_are_overwritten_on_the_next_save(string interact, string takeBack, string readInteract, string readTakeBack)
    {
        // The bindings are put into the store by the fixture's callback, so they are in place
        // before the page is opened.
        using var menu = new MenuFixture(h =>
        {
            h.Store.SetString("BindingInteract", interact);
            h.Store.SetString("BindingTakeBack", takeBack);
        });
        ControlsPage page = OpenControls(menu);

        Assert.Equal((readInteract, readTakeBack), (Shown(page, ControlAction.Interact), Shown(page, ControlAction.TakeBack)));
        // No key is rebound here; the save alone must replace a stored "NoSuchKey" with "E".
        menu.Harness.Store.Save();
        Assert.Equal((readInteract, readTakeBack), (menu.Harness.Store.GetString("BindingInteract"), menu.Harness.Store.GetString("BindingTakeBack")));
    }
}
