using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.Testing;
using Storekeep.UI;

namespace Storekeep.Game.Tests;

/// <summary>A test on the real gameplay scene over a fresh store; call <see cref="Start"/> to build it and run its first frame.</summary>
public abstract class GameplayTest : IDisposable
{
    private readonly GameHarness _first;
    private GameHarness _harness;

    protected GameplayTest() => _first = _harness = new GameHarness(r => GameScenes.Register(r, Options));

    /// <summary>What the game is started with; set before <see cref="Start"/>.</summary>
    protected GameOptions Options { get; } = new();

    protected GameHarness Harness => _harness;
    protected Scene Scene => _harness.Scene;
    protected static AdvancedGameManager Game => AdvancedGameManager.Instance!;
    protected static GameCanvas Canvas => GameCanvas.Instance!;
    protected static InventoryManager Inventory => InventoryManager.Instance!;

    /// <summary>Opens the gameplay scene and runs its first frame.</summary>
    protected void Start(Action? beforeFirstRun = null)
    {
        _harness.Open(SceneNames.Gameplay);
        beforeFirstRun?.Invoke();
        _harness.Step();
    }

    /// <summary>Quits cleanly and starts the game again on the same store.</summary>
    protected void Restart(Action? beforeFirstRun = null)
    {
        _harness = _harness.Restart();
        Start(beforeFirstRun);
    }

    public void Dispose()
    {
        _harness.Dispose();
        // The first harness owns the save folder; disposing it last removes the folder.
        if (_first != _harness) _first.Dispose();
        GC.SuppressFinalize(this);
    }
}
