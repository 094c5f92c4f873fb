namespace Storekeep.Core;

/// <summary>The names the game's scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
}
