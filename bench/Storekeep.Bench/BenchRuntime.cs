using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Bench;

/// <summary>A runtime on an in-memory store that has opened one scene; what most benchmarks measure on.</summary>
internal sealed class BenchRuntime : IDisposable
{
    private readonly PreferencesStore _store = PreferencesStore.InMemory();

    private BenchRuntime(Action<Runtime> register, string sceneName)
    {
        Runtime = new Runtime(_store);
        register(Runtime);
        Scene = Runtime.StartWith(sceneName);
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }

    /// <summary>Opens a scene built by the benchmark itself.</summary>
    public static BenchRuntime Open(string sceneName, Action<Scene> build) =>
        new(r => r.Scenes.Register(sceneName, 0, build), sceneName);

    /// <summary>Opens the game's own gameplay scene.</summary>
    public static BenchRuntime OpenGameplay() => new(GameScenes.Register, SceneNames.Gameplay);

    /// <summary>Gives the runtime's background compiler time to finish optimising the code that a warm-up ran hot.</summary>
    public static void LetCompilerSettle() => Thread.Sleep(500);

    public void Dispose()
    {
        Runtime.Dispose();
        _store.Dispose();
    }
}
