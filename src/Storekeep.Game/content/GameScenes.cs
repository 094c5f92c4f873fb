using Storekeep.Core;
using Storekeep.Engine;

namespace Storekeep.Content;

/// <summary>The scenes of the game, by name and build index; the host calls <see cref="Register"/> once.</summary>
public static class GameScenes
{
    public const int GameplayBuildIndex = 1;

    /// <summary>Registers the main menu (the first scene) and the gameplay scene with the default options.</summary>
    public static void Register(Runtime runtime) => Register(runtime, new GameOptions());

    /// <summary>Registers the scenes, which read <paramref name="options"/> each time they are built, and puts the saved
    /// display settings in place.</summary>
    public static void Register(Runtime runtime, GameOptions options)
    {
        ViewSettings.ApplyDisplay(runtime);
        // The window's own fullscreen key is kept like the setting.
        runtime.Display.FullscreenToggled += on => runtime.Store.SetInt(SettingKeys.Fullscreen, on ? 1 : 0);
        runtime.Scenes.Register(SceneNames.MainMenu, MainMenuScene.BuildIndex, s => MainMenuScene.Build(s, SceneNames.Gameplay, options));
        runtime.Scenes.Register(SceneNames.Gameplay, GameplayBuildIndex, s => GameplayScene.Build(s, options));
    }
}
