/*
 * Checks how the game screen's panels (pause, map, settings, shop naming, notes) share the
 * keyboard, the cursor, game time and control of the player. Most tests start the scene, bring up
 * a panel by key, click or direct call, and then look at which panels are active, the time scale,
 * the cursor mode and whether the player and camera scripts are enabled. Options and stored values
 * are set before the start, while flags on live objects are set in the callback before the first
 * frame. The canvas and manager are reached through their current instances, so they change when
 * the scene is reloaded.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;
using Storekeep.Engine.Input;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Menus;

public sealed class HudPanelsTests : GameplayTest
{
    public enum State { Playing, Paused, MapOpen, NamingShop, Placing, SellerList, ToolPanel }

    /// <summary>
    /// Goes by the panel being visible, not by time being stopped, so it is false while the
    /// settings are shown in place of the pause panel.
    /// </summary>
    private bool Paused => Canvas.Panel_Pause!.ActiveSelf;
    private bool MapOpen => Canvas.MapPanel!.ActiveSelf;

    /// <summary>
    /// Puts the game in the state by direct calls, so a test of one key does not depend on others.
    /// Playing has no case because it is how the scene starts; the frame at the end lets the change
    /// take effect.
    /// </summary>
    private void Enter(State state)
    {
        switch (state)
        {
            case State.Paused: Canvas.Click_Pause(); break;
            case State.MapOpen: Canvas.ToogleMap(); break;
            case State.NamingShop: Canvas.Show_Panel_ShopName(); break;
            case State.Placing: Game.CurrentMode = Mode.InInventoryLocating; break;
            case State.SellerList: Game.CurrentMode = Mode.InSellerList; break;
            case State.ToolPanel: Game.CurrentMode = Mode.InMechanicSelecting; break;
        }
        Harness.Step();
    }

    /// <summary>
    /// Escape pauses from plain play alone. When paused it continues, on an open map it closes the
    /// map, and in the other states it must not bring up the pause panel.
    /// </summary>
    [Theory]
    [InlineData(State.Playing, true, false)]
    [InlineData(State.Paused, false, false)]
    [InlineData(State.MapOpen, false, false)]
    [InlineData(State.NamingShop, false, false)]
    [InlineData(State.Placing, false, false)]
    [InlineData(State.SellerList, false, false)]
    [InlineData(State.ToolPanel, false, false)]
    public void Escape_takes_the_first_step_of_its_order_that_applies(State state, bool pausedAfter, bool mapAfter)
    {
        Start();
        Enter(state);
        // Read before the key press, so the last assert means "unchanged": true for NamingShop,
        // false for the other states.
        bool naming = Canvas.IsShopNamePanelOpen;

        Harness.TapKey(Key.Escape);

        Assert.Equal(pausedAfter, Paused);
        // Time has to agree with the panel: scale 0 when paused, 1 otherwise.
        Assert.Equal(pausedAfter ? 0f : 1f, Scene.Time.TimeScale);
        Assert.Equal(mapAfter, MapOpen);
        Assert.Equal(naming, Canvas.IsShopNamePanelOpen);
    }

    [Fact]
    public void Escape_on_an_open_map_closes_it_and_locks_the_cursor_and_a_second_escape_pauses()
    {
        Start();
        Harness.TapKey(Key.M);
        Assert.True(MapOpen);
        Assert.True(Canvas.MapPanelCamera!.ActiveSelf);
        // Fog is off while the map is shown and has to come back when it closes.
        Assert.False(Scene.RenderSettings.FogEnabled);
        Assert.Equal(CursorMode.Confined, Harness.Input.CursorMode);

        Harness.TapKey(Key.Escape);
        Assert.False(MapOpen);
        Assert.False(Canvas.MapPanelCamera.ActiveSelf);
        Assert.True(Scene.RenderSettings.FogEnabled);
        Assert.Equal(CursorMode.Locked, Harness.Input.CursorMode);
        Assert.False(Paused);

        // The first Escape was used up by the map, so pausing takes a second one.
        Harness.TapKey(Key.Escape);
        Assert.True(Paused);
        Assert.Equal(CursorMode.Confined, Harness.Input.CursorMode);
    }

    [Fact]
    public void M_toggles_the_map_on_release_and_is_ignored_while_the_shop_is_being_named()
    {
        Start();
        // Press and release are split over two frames to show that holding the key down does
        // nothing yet.
        Harness.PressKey(Key.M);
        Harness.Step();
        Assert.False(MapOpen);
        Harness.ReleaseKey(Key.M);
        Harness.Step();
        Assert.True(MapOpen);
        Harness.TapKey(Key.M);
        Assert.False(MapOpen);

        Canvas.Show_Panel_ShopName();
        Harness.TapKey(Key.M);
        Assert.False(MapOpen);
    }

    [Fact]
    public void While_the_shop_is_being_named_the_on_screen_map_and_pause_buttons_do_nothing()
    {
        Start();
        Canvas.Show_Panel_ShopName();
        Harness.Step();

        Harness.ClickWidget("Button_Map");
        Harness.ClickWidget("Button_Pause");

        Assert.False(MapOpen);
        Assert.False(Paused);
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.True(Canvas.IsShopNamePanelOpen);
        // The naming panel holds the player and the camera still, and the ignored buttons must not
        // release them.
        Assert.False(FirstPersonController.Instance!.Enabled);
        Assert.False(CameraScript.Instance!.Enabled);
    }

    [Fact]
    public void M_is_ignored_while_paused_so_the_pause_keeps_the_player_frozen()
    {
        Start();
        Harness.TapKey(Key.Escape);
        // If the map opened here, closing it would give the player control again in the middle of
        // a pause.
        Harness.TapKey(Key.M);

        Assert.False(MapOpen);
        Assert.True(Paused);
        Assert.False(CameraScript.Instance!.Enabled);
        Assert.Equal(CursorMode.Confined, Harness.Input.CursorMode);
        Harness.TapKey(Key.Escape);
        Assert.False(Paused);
        Assert.False(MapOpen);
    }

    [Theory]
    [InlineData(State.Paused)]
    [InlineData(State.NamingShop)]
    public void The_tool_key_is_ignored_while_paused_or_naming_the_shop_so_the_player_stays_frozen(State state)
    {
        Start();
        Enter(state);

        // Two taps cover an opening followed by a closing. That would also end in Free, so it is
        // the check on the player and the camera that would catch it.
        Harness.TapKey(Game.SelectionKey);
        Harness.TapKey(Game.SelectionKey);

        Assert.Equal(Mode.Free, Game.CurrentMode);
        Assert.Equal((false, false), (FirstPersonController.Instance!.Enabled, CameraScript.Instance!.Enabled));
        Assert.Equal((state == State.Paused, state == State.NamingShop), (Paused, Canvas.IsShopNamePanelOpen));
    }

    [Fact]
    public void On_mobile_escape_neither_pauses_nor_closes_the_map()
    {
        // Has to be set before Start, because the scene is built from these options.
        Options.Controller = Managers.MobileController;
        Start();
        Harness.TapKey(Key.Escape);
        Assert.False(Paused);
        // Opened by a direct call, so that the Escape after it is the one key under test; the map
        // must stay open.
        Canvas.ToogleMap();
        Harness.TapKey(Key.Escape);
        Assert.True(MapOpen);
        Assert.Equal(CursorMode.Confined, Harness.Input.CursorMode);

        // Touch play pauses with the on-screen button.
        Canvas.ToogleMap();
        Harness.ClickWidget("Button_Pause");
        Assert.True(Paused);
    }

    [Theory]
    [InlineData(null, "M or Esc to close")]
    [InlineData(Managers.MobileController, "Tap Close to go back")]
    public void The_map_closes_with_its_own_button_and_its_hint_suits_the_controller(string? controller, string hint)
    {
        Options.Controller = controller;
        Start();
        // Each controller opens the map in its own way: touch by the on-screen button, desktop by
        // M.
        if (controller != null) Harness.ClickWidget("Button_Map");
        else Harness.TapKey(Key.M);
        Assert.True(MapOpen);
        Assert.Equal(hint, Harness.FindWidget("Hint_Map").SceneObject.GetComponent<Engine.UI.Label>()!.Text);

        Harness.ClickWidget("MapPanel/Frame_Map/Button_Close_Map");

        Assert.False(MapOpen);
        Assert.False(Canvas.MapPanelCamera!.ActiveSelf);
        Assert.True(CameraScript.Instance!.Enabled);
        Assert.True(FirstPersonController.Instance!.Enabled);
        // Desktop play locks the cursor again for looking around; touch play keeps it free to tap
        // the screen.
        Assert.Equal(controller == null ? CursorMode.Locked : CursorMode.Confined, Harness.Input.CursorMode);
    }

    [Fact]
    public void Pause_stops_game_time_and_timed_sequences_until_continue()
    {
        Start();
        bool fired = false;
        // Due after one second of game time. Half a second passes before the pause, the ten paused
        // seconds count for nothing, then 0.4 brings it to 0.9 and 0.15 to 1.05, which is when it
        // fires.
        Canvas.Invoke(() => fired = true, 1f);
        Harness.StepSeconds(0.5f);
        Harness.TapKey(Key.Escape);
        float pausedAt = Scene.Time.Now;
        Harness.StepSeconds(10f);
        Assert.Equal(pausedAt, Scene.Time.Now);
        Assert.False(fired);
        Assert.True(Canvas.isPaused);
        Assert.False(Canvas.Panel_GameUI!.ActiveSelf);
        Assert.False(CameraScript.Instance!.Enabled);
        Assert.False(FirstPersonController.Instance!.Enabled);

        Harness.ClickWidget("Card_Pause/Button_Continue");
        Assert.True(Canvas.Panel_GameUI.ActiveSelf);
        Assert.False(Canvas.isPaused);
        Assert.Equal(CursorMode.Locked, Harness.Input.CursorMode);
        Assert.True(CameraScript.Instance.Enabled);
        Assert.True(FirstPersonController.Instance.Enabled);
        Harness.StepSeconds(0.4f);
        Assert.False(fired);
        Harness.StepSeconds(0.15f);
        Assert.True(fired);
    }

    [Fact]
    public void Settings_open_from_the_pause_panel_close_back_to_it_and_continue_closes_both()
    {
        Start();
        Harness.TapKey(Key.Escape);
        Harness.ClickWidget("Card_Pause/Button_Settings");
        Assert.True(Canvas.Panel_Settings!.ActiveSelf);
        // The settings take the pause panel's place; closing them with their own button brings it
        // back.
        Assert.False(Paused);

        Harness.ClickWidget("Panel_Settings/Button_Close_Settings");
        Assert.True(Paused);
        Assert.False(Canvas.Panel_Settings.ActiveSelf);

        // Escape acts differently from the close button here: it closes the settings and ends the
        // pause in one press.
        Canvas.Click_Settings();
        Harness.TapKey(Key.Escape);
        Assert.False(Canvas.Panel_Settings.ActiveSelf);
        Assert.False(Paused);
        Assert.Equal(1f, Scene.Time.TimeScale);
    }

    [Fact]
    public void Settings_over_the_pause_panel_keep_the_view_dimmed_and_the_music_caption_follows_the_box()
    {
        // Stored before the start so that the box begins unticked and its caption reads "Off".
        Harness.Store.SetInt("Music", 0);
        Start();
        // The opening blink from black is over.
        Harness.StepSeconds(1.5f);
        Harness.TapKey(Key.Escape);
        Assert.True(ViewDimmed());

        Harness.ClickWidget("Card_Pause/Button_Settings");
        Harness.Step();
        // The pause panel is hidden by now, so the dark layer must not go away with it.
        Assert.True(ViewDimmed());
        Engine.UI.Label caption = Harness.FindWidget("Toggle_SoundFX/Text").SceneObject.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("Off", caption.Text);
        Harness.ClickWidget("Toggle_SoundFX");
        Assert.Equal("On", caption.Text);
        Harness.ClickWidget("Toggle_SoundFX");
        Assert.Equal("Off", caption.Text);

        Harness.ClickWidget("Panel_Settings/Button_Close_Settings");
        Assert.True(ViewDimmed());
    }

    // A see-through dark layer over the whole screen, drawn under the open card.
    private bool ViewDimmed()
    {
        // Brings the rectangles up to date before they are compared with the screen's.
        Scene.Ui.UpdateLayout();
        var screen = new Engine.UI.Rect(0f, 0f, Harness.Input.ScreenWidth, Harness.Input.ScreenHeight);
        // Accepts an active image that covers the screen exactly, with alpha from 0.3 up to but
        // not including 1 and colour channels adding up to less than 0.5. Black at alpha 0.6
        // passes; solid black does not, since it would hide the view.
        return Scene.FindObjectsOfType<Engine.UI.Image>().Any(i => i.SceneObject.ActiveInHierarchy && i.ScreenRect == screen
            && i.Color.A is >= 0.3f and < 1f && i.Color.R + i.Color.G + i.Color.B < 0.5f);
    }

    [Fact]
    public void Restart_from_the_pause_panel_reloads_the_game_running_and_main_menu_leaves_for_the_menu()
    {
        Start();
        Harness.TapKey(Key.Escape);
        // Kept so that the assert after the click can tell a newly built canvas from the old one.
        var before = Canvas;
        Harness.ClickWidget("Card_Pause/Button_Restart");
        Assert.Equal(SceneNames.Gameplay, Scene.Name);
        Assert.NotSame(before, Canvas);
        Harness.Step();
        // The pause had set the scale to 0, and the reloaded scene must not start frozen.
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.False(Paused);

        Harness.TapKey(Key.Escape);
        Harness.ClickWidget("Card_Pause/Button_BacktoMenu");
        Assert.Equal(SceneNames.MainMenu, Scene.Name);
        Harness.Step();
        // The same holds on leaving for the menu: the stopped time must not follow the player
        // there.
        Assert.Equal(1f, Scene.Time.TimeScale);
    }

    [Theory]
    [InlineData(null, "Map (M)", false)]
    [InlineData(Managers.MobileController, "Map", true)]
    public void The_first_run_prepares_the_hud_for_the_controller_type(string? controller, string mapCaption, bool mobilePanels)
    {
        Options.Controller = controller;
        // Declared out here because the object can be created just inside the callback, once the
        // scene is open, while the assert needs it after the first frame.
        var onScreen = new List<Engine.Scenes.SceneObject>();
        Start(() =>
        {
            onScreen.Add(Scene.CreateObject("Joystick"));
            Canvas.Panels_Mobile.AddRange(onScreen);
        });

        Assert.Equal(mapCaption, Canvas.Text_Map!.Text);
        Assert.All(onScreen, o => Assert.Equal(mobilePanels, o.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true, false, false, 5, 5)]
    [InlineData(false, true, true, false, 12, 0)]
    [InlineData(true, false, false, true, 1000000, 7)]
    public void The_hire_buttons_follow_the_flags_and_the_salaries_read_salary_symbol_amount(
        bool canCashier, bool canCleaner, bool cashierHired, bool cleanerHired, int cashierSalary, int cleanerSalary)
    {
        // Who is hired is read from the store, so it is written before the start; who can be hired
        // and the salaries are fields on the manager, which exists once the scene is open.
        if (cashierHired) Harness.Store.SetInt("cashierHired", 1);
        if (cleanerHired) Harness.Store.SetInt("cleanerHired", 1);
        Start(() =>
        {
            Game.canHireCashier = canCashier;
            Game.canHireCleaner = canCleaner;
            Game.cashierDailySalary = cashierSalary;
            Game.cleanerDailySalary = cleanerSalary;
        });

        // The hire buttons follow the canHire flags and the remove buttons follow the stored
        // hires, each on its own: in the second row the cashier cannot be hired but can be
        // removed.
        Assert.Equal(canCashier, Canvas.Button_Hire_Cashier!.ActiveSelf);
        Assert.Equal(canCleaner, Canvas.Button_Hire_Cleaner!.ActiveSelf);
        Assert.Equal(cashierHired, Canvas.Button_Hire_Cashier_Remover!.ActiveSelf);
        Assert.Equal(cleanerHired, Canvas.Button_Hire_Cleaner_Remover!.ActiveSelf);
        // The amount is written without separators, so a million reads "Salary:$1000000".
        Assert.Equal("Salary:$" + cashierSalary, Canvas.Button_Hire_Cashier_SalaryText!.Text);
        Assert.Equal("Salary:$" + cleanerSalary, Canvas.Button_Hire_Cleaner_SalaryText!.Text);
    }

    [Fact]
    public void A_note_hides_the_hud_and_stops_the_player_until_the_hud_and_the_player_are_brought_back()
    {
        Start();
        Canvas.Click_ShowNote();
        Harness.Step();
        Assert.False(Canvas.Panel_GameUI!.ActiveSelf);
        Assert.False(FirstPersonController.Instance!.Enabled);

        // Two calls are needed, one for the HUD and one for the player, because showing a note
        // takes away both.
        Canvas.Show_GameUI();
        HeroPlayerScript.Instance!.ActivatePlayer();
        Harness.Step();
        Assert.True(Canvas.Panel_GameUI.ActiveSelf);
        Assert.True(FirstPersonController.Instance.Enabled);
        Assert.True(CameraScript.Instance!.Enabled);
    }
}
