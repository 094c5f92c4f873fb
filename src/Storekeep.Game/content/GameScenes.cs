using Storekeep.Engine;

namespace Storekeep.Content;

/// <summary>The scenes of the game, by name and build index; the host calls <see cref="Register"/> once.</summary>
public static class GameScenes
{
    public const string Gameplay = "Gameplay";
    public const int GameplayBuildIndex = 1;

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(Gameplay, GameplayBuildIndex, GameplayScene.Build);
}
