/*
 * Checks that the settings panel saves changes made by the player but writes nothing while it
 * fills its own controls. Each test opens the panel from the main menu, works the widgets by click
 * or drag, and compares the store with the runtime's volume and quality level.
 */
using System.Numerics;
using Storekeep.Engine.UI;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class SettingsTests
{
    [Fact]
    public void Setting_up_the_panel_writes_nothing_and_leaves_the_volume()
    {
        using var menu = new MenuFixture();
        // The music toggle sets the volume to 0 or 1, so 0.3 would reveal any write made while the
        // panel is being set up.
        menu.Harness.Runtime.Audio.MasterVolume = 0.3f;

        menu.Harness.ClickWidget("Button_Settings");

        foreach (string key in new[] { "QualitySetting", "MouseSensivity", "Music" })
            Assert.False(menu.Harness.Store.HasKey(key), key);
        Assert.Equal(0.3f, menu.Harness.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Each_change_is_saved_and_music_drives_the_master_volume()
    {
        using var menu = new MenuFixture();
        menu.Harness.ClickWidget("Button_Settings");
        var settings = MainMenuTests.SettingsView.Of(menu.Menu.Panel_Settings!);

        menu.Harness.ClickWidget("Toggle_SoundFX");
        // The fallback is the opposite of the expected value here and after the second click, so a
        // missing key cannot pass.
        Assert.Equal(0, menu.Harness.Store.GetInt("Music", 1));
        Assert.Equal(0f, menu.Harness.Runtime.Audio.MasterVolume);
        menu.Harness.ClickWidget("Toggle_SoundFX");
        Assert.Equal(1, menu.Harness.Store.GetInt("Music", 0));
        Assert.Equal(1f, menu.Harness.Runtime.Audio.MasterVolume);

        menu.Harness.ClickWidget("DropDown_Quality");
        // This click opens the list, and the next one lands on the first item.
        menu.Harness.ClickAt(settings.Quality.ItemScreenRect(0).Center);
        Assert.Equal(0, menu.Harness.Store.GetInt("QualitySetting", -1));
        Assert.Equal(0, menu.Harness.Runtime.QualityLevel);

        menu.Harness.DragWidget("Slider_Mouse", new Vector2(200f, 0f));
        Assert.True(settings.Sensitivity.Value > 1f);
        Assert.Equal(settings.Sensitivity.Value, menu.Harness.Store.GetFloat("MouseSensivity", 0f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(99, 2)]
    public void A_saved_quality_is_applied_when_the_panel_first_runs_and_a_stale_one_is_brought_into_range(int saved, int applied)
    {
        using var menu = new MenuFixture(h => h.Store.SetInt("QualitySetting", saved));
        // Starts the runtime on a different level from the expected one, for example 0 when 2 is
        // expected, so the panel has to do the work.
        menu.Harness.Runtime.QualityLevel = (applied + 1) % 3;

        menu.Harness.ClickWidget("Button_Settings");
        menu.Harness.ClickWidget("Button_Close_Settings");
        // The second opening shows that closing the panel and returning does not shift the level.
        menu.Harness.ClickWidget("Button_Settings");

        var settings = MainMenuTests.SettingsView.Of(menu.Menu.Panel_Settings!);
        Assert.Equal(applied, menu.Harness.Runtime.QualityLevel);
        Assert.Equal(applied, settings.Quality.Value);
        Assert.Equal(QualityLevels.Names, settings.Quality.Options);
        // Only the applied level is brought into range: a stored 99 runs as 2 but stays 99 in the
        // store.
        Assert.Equal(saved, menu.Harness.Store.GetInt("QualitySetting", -1));
    }
}
