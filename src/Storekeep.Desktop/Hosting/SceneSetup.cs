using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;

namespace Storekeep.Desktop.Hosting;

/// <summary>Registers the game's scenes and picks the first one.</summary>
internal static class SceneSetup
{
    /// <summary>Registers every scene and returns the one to open first: the requested one, else the main menu.</summary>
    /// <exception cref="ArgumentException">The requested scene does not exist; the message lists the known ones.</exception>
    public static string Register(Runtime runtime, string? requested, GameOptions options)
    {
        GameScenes.Register(runtime, options);
        string first = requested ?? SceneNames.MainMenu;
        if (!runtime.Scenes.Contains(first))
            throw new ArgumentException($"There is no scene named '{first}'. Known scenes: {string.Join(", ", runtime.Scenes.Names)}.");
        return first;
    }
}
