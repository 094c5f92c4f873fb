using Storekeep.Core;
using Storekeep.Engine;

namespace Storekeep.Content;

/// <summary>The scenes of the game, by name and build index; the host calls <see cref="Register"/> once.</summary>
public static class GameScenes
{
    public const int GameplayBuildIndex = 1;

    /// <summary>Registers the main menu (the first scene) and the gameplay scene.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneNames.MainMenu, MainMenuScene.BuildIndex, s => MainMenuScene.Build(s, SceneNames.Gameplay));
        runtime.Scenes.Register(SceneNames.Gameplay, GameplayBuildIndex, GameplayScene.Build);
    }
}
