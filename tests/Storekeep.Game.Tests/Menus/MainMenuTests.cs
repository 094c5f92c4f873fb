/*
 * Drives the main menu through simulated clicks and frame steps, and checks which panels and
 * buttons are active, what the store holds and when the game scene opens. Most tests build a
 * MenuFixture, whose callback fills the store before the menu scene opens, so the menu meets those
 * values at its start. One test registers the full set of game scenes instead. SettingsView
 * collects the controls of a settings panel and is shared with SettingsTests.
 */
using Storekeep.Content;
using Storekeep.Engine.UI;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_is_offered_only_when_a_saved_game_has_money(bool saved)
    {
        using var menu = new MenuFixture(h =>
        {
            // The saved amount is 0, so the case shows that the presence of the key, not a
            // positive balance, brings up the Continue button.
            if (saved) h.Store.SetInt("Money", 0);
            // Stopping time before the menu opens means the scale of 1 asserted below has to be
            // set by the menu itself.
            h.Runtime.Time.TimeScale = 0f;
        });

        Assert.Equal(saved, menu.Menu.ButtonContinue!.ActiveSelf);
        Assert.Equal(1f, menu.Harness.Runtime.Time.TimeScale);
    }

    [Fact]
    public void An_unreadable_save_is_named_on_the_menu_and_a_readable_one_says_nothing()
    {
        // Both menus below use this folder, and the random part of the name keeps parallel runs
        // from meeting in it.
        string folder = Path.Combine(Path.GetTempPath(), "storekeep-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The file carries the name the harness gives its store, so the menu's start tries to
            // read these 4096 equal bytes as the save.
            File.WriteAllBytes(Path.Combine(folder, Testing.GameHarness.StoreFileName), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
            using (var menu = new MenuFixture(saveFolder: folder))
            {
                Label notice = menu.Menu.Text_SaveNotice!;
                Assert.True(notice.SceneObject.ActiveInHierarchy);
                Assert.Equal(MainMenuCanvas.SaveNoticeText(menu.Harness.Store.RecoveredFrom!), notice.Text);
                Assert.Contains(".corrupt-", notice.Text);
                Assert.False(menu.Menu.ButtonContinue!.ActiveSelf);
            }
            // The first menu has been disposed by now. This second start finds a readable store in
            // the same folder, so the notice must stay hidden.
            using (var again = new MenuFixture(saveFolder: folder))
                Assert.False(again.Menu.Text_SaveNotice!.SceneObject.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_loading_label_counts_from_0_to_100_in_ones_then_the_start_button_leads_into_the_game()
    {
        using var menu = new MenuFixture();
        // Nothing is saved, so the click goes straight to loading without the question asked over
        // an existing game.
        menu.Harness.ClickWidget("Button_PlayGame");
        Assert.False(menu.Menu.Panel_MainMenu!.ActiveSelf);
        Assert.True(menu.Menu.Panel_Loading!.ActiveSelf);

        var shown = new List<string>();
        // The limit of 400 frames ends the loop if the start button never appears, and the
        // assertions after it then fail instead of the test hanging.
        for (int frame = 0; frame < 400 && !menu.Menu.ButtonStart!.ActiveSelf; frame++)
        {
            string text = menu.Menu.text_Progress!.Text;
            // A label that stays for several frames is recorded once, while a skipped number or a
            // step backwards would still spoil the sequence compared below.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            Assert.False(menu.Menu.ButtonStart.ActiveSelf);
            menu.Harness.Step();
        }

        // Range takes a start and a count, so 101 entries run from "%0" to "%100".
        Assert.Equal(Enumerable.Range(0, 101).Select(i => "%" + i), shown);
        Assert.True(menu.Menu.progress > 1f);
        Assert.True(menu.Menu.ButtonStart!.ActiveSelf);
        Assert.False(menu.Menu.text_Progress!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(1f, menu.Menu.image_Progress!.FillAmount, 0.02f);

        // Loaded in the background, the game waits for the player.
        menu.Harness.Step(30);
        Assert.False(menu.InGame);
        menu.Harness.ClickWidget("ButtonStart");
        Assert.True(menu.InGame);
    }

    [Fact]
    public void A_new_game_deletes_every_key_and_the_next_settings_panel_shows_the_defaults()
    {
        using var menu = new MenuFixture(h =>
        {
            h.Store.SetInt("Money", 4321);
            // This 0 has to differ from the runtime level set further down, so that the dropdown
            // shows which of the two it was filled from.
            h.Store.SetInt("QualitySetting", 0);
            h.Store.SetFloat("MouseSensivity", 2.5f);
            h.Store.SetInt("Music", 0);
            h.Store.SetString("ShopName0", "Corner");
        });
        Assert.Equal(0f, menu.Harness.Runtime.Audio.MasterVolume);
        // Once the saved quality is wiped, the panel is expected to show the runtime's level, so
        // this 1 must come back as dropdown value 1.
        menu.Harness.Runtime.QualityLevel = 1;

        menu.Harness.ClickWidget("Button_PlayGame");
        // Money is saved, so the first click only asks. The keys are deleted after this
        // confirmation.
        menu.Harness.ClickWidget("Button_Confirm_Yes");

        foreach (string key in new[] { "Money", "QualitySetting", "MouseSensivity", "Music", "ShopName0" })
            Assert.False(menu.Harness.Store.HasKey(key), key);
        Assert.Equal(1f, menu.Harness.Runtime.Audio.MasterVolume);

        // The panel is switched on directly because loading has replaced the main panel that holds
        // the Settings button. The step lets its components run before they are read.
        menu.Menu.Panel_Settings!.SetActive(true);
        menu.Harness.Step();
        SettingsView settings = SettingsView.Of(menu.Menu.Panel_Settings);
        Assert.Equal(1, settings.Quality.Value);
        Assert.Equal(1f, settings.Sensitivity.Value);
        Assert.True(settings.Music.IsOn);
    }

    [Fact]
    public void Continue_keeps_the_saved_game()
    {
        using var menu = new MenuFixture(h => h.Store.SetInt("Money", 77));

        menu.Harness.ClickWidget("Button_Continue");
        // Three simulated seconds let loading finish, since the start button is not active before
        // that.
        menu.Harness.StepSeconds(3f);
        menu.Harness.ClickWidget("ButtonStart");

        Assert.True(menu.InGame);
        Assert.Equal(77, menu.Harness.Store.GetInt("Money", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buttons_and_the_key_hint_stay_apart_inside_the_card_with_or_without_continue(bool saved)
    {
        using var menu = new MenuFixture(h =>
        {
            if (saved) h.Store.SetInt("Money", 0);
        });

        Rect card = menu.Harness.FindWidget("Panel_MainMenu").ScreenRect, hint = menu.Harness.FindWidget("Hint_Keys").ScreenRect;
        // Y grows downwards, so a widget lies above the hint when its Bottom is no greater than
        // the hint's Y.
        Assert.True(hint.Y >= card.Y && hint.Bottom <= card.Bottom, $"hint {hint} leaves the card {card}");
        foreach (string button in new[] { "Button_PlayGame", "Button_Continue", "Button_Settings", "Button_Exit" })
        {
            // Without a saved game this button is hidden, so its rectangle takes no part in the
            // layout check.
            if (button == "Button_Continue" && !saved) continue;
            Rect r = menu.Harness.FindWidget(button).ScreenRect;
            Assert.True(r.Bottom <= hint.Y, $"{button} {r} runs into the hint {hint}");
        }
    }

    [Fact]
    public void Settings_and_exit_buttons_open_the_panel_close_it_and_quit()
    {
        using var menu = new MenuFixture();
        menu.Harness.ClickWidget("Button_Settings");
        Assert.True(menu.Menu.Panel_Settings!.ActiveSelf);
        Assert.False(menu.Menu.Panel_MainMenu!.ActiveSelf);

        menu.Harness.ClickWidget("Button_Close_Settings");
        Assert.False(menu.Menu.Panel_Settings.ActiveSelf);
        Assert.True(menu.Menu.Panel_MainMenu.ActiveSelf);

        menu.Harness.ClickWidget("Button_Exit");
        // Quitting is seen as a flag on the runtime, so the test process itself keeps running.
        Assert.True(menu.Harness.Runtime.QuitRequested);
    }

    [Fact]
    public void The_real_menu_is_the_first_scene_and_leads_into_the_real_game()
    {
        using var harness = new Testing.GameHarness(Content.GameScenes.Register);
        Assert.Equal(Storekeep.Core.SceneNames.MainMenu, harness.Runtime.Scenes.Names.First());
        harness.Open(Storekeep.Core.SceneNames.MainMenu);
        harness.Step();

        harness.ClickWidget("Button_PlayGame");
        harness.StepSeconds(3f);
        harness.ClickWidget("ButtonStart");
        harness.Step();

        Assert.Equal(Storekeep.Core.SceneNames.Gameplay, harness.Scene.Name);
        Assert.NotNull(Storekeep.UI.GameCanvas.Instance);
        // No money was saved beforehand, so 1000 is what a new game starts with.
        Assert.Equal(1000, Storekeep.Core.AdvancedGameManager.Instance!.playerValues.Money);
    }

    internal sealed record SettingsView(Dropdown Quality, Slider Sensitivity, Toggle Music)
    {
        /// <summary>
        /// Finds each control by component type, not by widget name, so a second dropdown, slider
        /// or toggle in the panel could change which one the tests read.
        /// </summary>
        public static SettingsView Of(Engine.Scenes.SceneObject panel) =>
            new(panel.GetComponentInChildren<Dropdown>()!, panel.GetComponentInChildren<Slider>()!, panel.GetComponentInChildren<Toggle>()!);
    }

    [Theory]
    [InlineData(null, "In the game: Escape pauses, M opens the map")]
    [InlineData("mobile", MainMenuScene.TouchHint)]
    public void The_menus_hint_names_what_pauses_and_opens_the_map_on_each_controller(string? controller, string hint)
    {
        // A null controller must give the keyboard wording, and "mobile" the touch hint.
        using var menu = new MenuFixture(options: new GameOptions { Controller = controller });
        menu.Harness.Step();

        Assert.Equal(hint, menu.Harness.FindWidget("Hint_Keys").SceneObject.GetComponent<Label>()!.Text);
    }
}
