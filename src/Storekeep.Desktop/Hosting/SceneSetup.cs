using System.Reflection;
using Storekeep.Desktop.Demo;
using Storekeep.Engine;

namespace Storekeep.Desktop.Hosting;

/// <summary>Registers the scenes: the game's own (through its <c>GameScenes.Register</c>) and the host's demo scenes.</summary>
internal static class SceneSetup
{
    public const string MainMenu = "MainMenu";

    /// <summary>Registers every scene and returns the one to open first.</summary>
    /// <exception cref="ArgumentException">The requested scene does not exist; the message lists the known ones.</exception>
    public static string Register(Runtime runtime, string? requested)
    {
        RegisterGame(runtime);
        DemoScene.Register(runtime.Scenes);
        string first = requested ?? (runtime.Scenes.Contains(MainMenu) ? MainMenu : DemoScene.Name);
        if (!runtime.Scenes.Contains(first))
            throw new ArgumentException($"There is no scene named '{first}'. Known scenes: {string.Join(", ", runtime.Scenes.Names)}.");
        return first;
    }

    // The game assembly is referenced, but its scene entry point arrives with the game content.
    private static void RegisterGame(Runtime runtime)
    {
        MethodInfo? register = Type.GetType("Storekeep.Content.GameScenes, Storekeep.Game")
            ?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(Runtime)]);
        register?.Invoke(null, [runtime]);
    }
}
