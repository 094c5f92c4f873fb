/*
 * Checks how the view settings screen reads stored values, replaces unusable ones with defaults
 * and passes changes on to the store and the running game. Two tests open the screen from the menu
 * through OpenSettings. The third runs two harnesses one after the other on the same folder, so
 * the second starts from what the first left on disk.
 */
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class ViewSettingsTests
{
    /// <summary>
    /// The step after the click gives the screen a frame to appear before it is looked up.
    /// </summary>
    private static ViewSettingsScript OpenSettings(MenuFixture menu)
    {
        menu.Harness.ClickWidget("Button_Settings");
        menu.Harness.Step();
        return menu.Scene.FindObjectOfType<ViewSettingsScript>()!;
    }

    /// <summary>
    /// A bad value falls back to the default, not to the nearest allowed one: 250 shows 62 although
    /// 100 is accepted. Caps 45 and -5 are not on the list, so both show index 1.
    /// </summary>
    [Theory]
    // stored field of view, stored cap -> shown field of view, shown cap index
    [InlineData(80f, 120, 80f, 2)]
    [InlineData(100f, 0, 100f, 3)]
    [InlineData(59f, 45, 62f, 1)]
    [InlineData(float.NaN, -5, 62f, 1)]
    [InlineData(250f, 30, 62f, 0)]
    public void Values_outside_their_range_show_the_default_and_are_overwritten_on_the_next_save(float fov, int cap, float shownFov, int shownCap)
    {
        // Seeded through the fixture's callback, so the values are already stored when the screen
        // opens.
        using var menu = new MenuFixture(h =>
        {
            h.Store.SetFloat("FieldOfView", fov);
            h.Store.SetInt("FrameRateCap", cap);
        });
        ViewSettingsScript view = OpenSettings(menu);

        Assert.Equal((shownFov, shownCap), (view.Slider_FieldOfView!.Value, view.DropDown_FrameRate!.Value));
        Assert.Equal(ViewSettings.FrameRateCaps[shownCap], menu.Harness.Runtime.Time.TargetFrameRate);
        menu.Harness.Store.Save();
        Assert.Equal((shownFov, ViewSettings.FrameRateCaps[shownCap]),
            (menu.Harness.Store.GetFloat("FieldOfView"), menu.Harness.Store.GetInt("FrameRateCap")));
    }

    [Fact]
    public void Each_change_is_saved_and_applied_at_once()
    {
        using var menu = new MenuFixture();
        ViewSettingsScript view = OpenSettings(menu);
        var (store, runtime) = (menu.Harness.Store, menu.Harness.Runtime);
        // Opening the screen writes none of these keys, so the values read below come from the
        // changes.
        Assert.False(store.HasKey("FieldOfView") || store.HasKey("VSync") || store.HasKey("MasterVolume"));

        // Index 3 is the cap stored as 0. The reads below default to -1, which tells a saved 0
        // from a missing key.
        view.DropDown_FrameRate!.Value = 3;
        menu.Harness.ClickWidget("Toggle_VSync");
        menu.Harness.ClickWidget("Toggle_Fullscreen");
        view.Slider_Volume!.Value = 0.4f;
        Assert.Equal((0, 0, 1, 0.4f), (store.GetInt("FrameRateCap", -1), store.GetInt("VSync", -1), store.GetInt("Fullscreen", -1), store.GetFloat("MasterVolume")));
        Assert.Equal((0, false, true, 0.4f), (runtime.Time.TargetFrameRate, runtime.Display.VSync, runtime.Display.Fullscreen, runtime.Audio.MasterVolume));

        // Music off silences whatever the volume; on again brings the chosen volume back.
        menu.Harness.ClickWidget("Toggle_SoundFX");
        Assert.Equal(0f, runtime.Audio.MasterVolume);
        menu.Harness.ClickWidget("Toggle_SoundFX");
        Assert.Equal(0.4f, runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Saved_view_settings_apply_at_start_a_change_in_the_pause_settings_turns_the_view_at_once_and_F11_is_kept()
    {
        string folder = Path.Combine(Path.GetTempPath(), "storekeep-view-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block disposes the first harness before the second opens the folder. Save is not
            // called here, so the values have to reach the disk by the end of that disposal.
            using (var first = new Testing.GameHarness(Content.GameScenes.Register, folder))
            {
                first.Store.SetFloat("FieldOfView", 90f);
                first.Store.SetInt("VSync", 0);
                // The window's own key, as the host reports it.
                first.Runtime.Display.ToggleFullscreen();
            }
            using var game = new Testing.GameHarness(Content.GameScenes.Register, folder);
            Assert.Equal((true, false), (game.Runtime.Display.Fullscreen, game.Runtime.Display.VSync));
            game.Open(SceneNames.Gameplay);
            game.Step();
            // Fetched before pausing and checked again afterwards, so the slider has to turn this
            // same camera.
            Camera view = Camera.Main(game.Scene)!;
            Assert.Equal(90f, view.FieldOfView);

            GameCanvas.Instance!.Click_Pause();
            GameCanvas.Instance.Click_Settings();
            game.Step();
            game.Scene.FindObjectOfType<ViewSettingsScript>()!.Slider_FieldOfView!.Value = 70f;
            Assert.Equal((70f, 70f), (view.FieldOfView, game.Store.GetFloat("FieldOfView")));
            Assert.True(game.Scene.FindObjectOfType<ViewSettingsScript>()!.Toggle_Fullscreen!.IsOn);
        }
        finally
        {
            // Leaving the try block disposes the second harness first, so the folder is deleted
            // only after that.
            Directory.Delete(folder, true);
        }
    }
}
