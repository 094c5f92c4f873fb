using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Demo;
using Storekeep.Desktop.Ui;
using Storekeep.Engine;

namespace Storekeep.Desktop.Hosting;

/// <summary>Registers the scenes, the game's and the host's demo and sample scenes, and picks the first one.</summary>
internal static class SceneSetup
{
    /// <summary>Registers every scene and returns the one to open first: the requested one, else the main menu,
    /// else the demo.</summary>
    /// <exception cref="ArgumentException">The requested scene does not exist; the message lists the known ones.</exception>
    public static string Register(Runtime runtime, string? requested)
    {
        GameScenes.Register(runtime);
        DemoScene.Register(runtime.Scenes);
        UiSampleScene.Register(runtime.Scenes);
        HouseAdSampleScenes.Register(runtime.Scenes);
        string first = requested ?? Default(runtime);
        if (!runtime.Scenes.Contains(first))
            throw new ArgumentException($"There is no scene named '{first}'. Known scenes: {string.Join(", ", runtime.Scenes.Names)}.");
        return first;
    }

    private static string Default(Runtime runtime) => runtime.Scenes.Contains(SceneNames.MainMenu) ? SceneNames.MainMenu : DemoScene.Name;
}
