/*
 * Registers two scenes that build the main menu and add a helper component, which opens the
 * settings and turns to page 0 or 1.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.Desktop.Ui;

/// <summary>The main menu with its settings open on one page, for pictures of the settings ("SettingsPage", "ControlsPage").</summary>
internal static class SettingsPictureScene
{
    public const string General = "SettingsPage";
    public const string Controls = "ControlsPage";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(General, 92, s => Build(s, 0));
        scenes.Register(Controls, 93, s => Build(s, 1));
    }

    private static void Build(Scene scene, int page)
    {
        MainMenuScene.Build(scene, SceneNames.Gameplay);
        // Page is set before the component is attached, so Start already sees it.
        scene.CreateObject("OpenSettings").AddComponent(new OpenSettings { Page = page });
    }

    private sealed class OpenSettings : Component
    {
        public int Page;

        protected override void Start()
        {
            // The settings are opened before the page is chosen; a lookup that finds nothing skips
            // its step.
            Scene.FindObjectOfType<MainMenuCanvas>()?.Click_Settings();
            Scene.FindObjectOfType<SettingsPages>()?.Show(Page);
        }
    }
}
