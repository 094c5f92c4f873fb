/*
 * Registers the main menu and a game scene with a single marker object, opens the menu and runs
 * one frame, so a test can start clicking at once.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

/// <summary>The real main menu leading to a small stand-in gameplay scene, on a temporary store.</summary>
public sealed class MenuFixture : IDisposable
{
    public const string GameScene = "MenuFixtureGame";

    public MenuFixture(Action<GameHarness>? beforeOpen = null, string? saveFolder = null, GameOptions? options = null)
    {
        Harness = new GameHarness(r =>
        {
            r.Register(SceneNames.MainMenu, MainMenuScene.BuildIndex, s => MainMenuScene.Build(s, GameScene, options));
            r.Register(GameScene, 1, s => s.CreateObject("GameMarker"));
        }, saveFolder);
        // Runs before the menu scene opens, so values placed in the store or runtime here are
        // already there when the menu starts.
        beforeOpen?.Invoke(Harness);
        Harness.Open(SceneNames.MainMenu);
        Menu = Harness.Scene.FindObjectOfType<MainMenuCanvas>()!;
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public MainMenuCanvas Menu { get; }
    public Scene Scene => Harness.Scene;

    /// <summary>
    /// Turns true only once the open scene has changed, not while loading runs.
    /// </summary>
    public bool InGame => Harness.Scene.Name == GameScene;

    public void Dispose() => Harness.Dispose();
}
