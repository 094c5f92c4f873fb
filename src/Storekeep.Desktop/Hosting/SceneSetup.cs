using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Ui;
using Storekeep.Engine;

namespace Storekeep.Desktop.Hosting;

/// <summary>Registers the game's scenes, then the host's previews of its house ads, and picks the first one.</summary>
internal static class SceneSetup
{
    /// <summary>Registers every scene and returns the one to open first: the requested one, else the main menu.</summary>
    /// <exception cref="ArgumentException">The requested scene does not exist; the message lists the game's scenes,
    /// and the previews apart from them.</exception>
    public static string Register(Runtime runtime, string? requested, GameOptions options)
    {
        GameScenes.Register(runtime, options);
        string game = string.Join(", ", runtime.Scenes.Names);
        SettingsPictureScene.Register(runtime.Scenes);
        HouseAdSampleScenes.Register(runtime.Scenes);
        string first = requested ?? SceneNames.MainMenu;
        if (!runtime.Scenes.Contains(first))
            throw new ArgumentException($"--scene takes one of the game's scenes: {game} "
                + $"(previews of the house ads: {string.Join(", ", HouseAdSampleScenes.Samples.Select(s => s.Name))}), not '{first}'.");
        return first;
    }
}
