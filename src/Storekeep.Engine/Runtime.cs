using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Storekeep.Engine.Ads;
using Storekeep.Engine.Assets;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Links;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Time;

namespace Storekeep.Engine;

/// <summary>Owns the current scene and the services that outlive it, and runs one frame at a time.</summary>
/// <remarks>The host fills <see cref="Input"/>, calls <see cref="RunFrame"/>, then draws <see cref="ActiveScene"/>.</remarks>
public sealed class Runtime : IDisposable
{
    private readonly ILogger _log;
    private SceneLoad? _pendingLoad;

    public Runtime(PreferencesStore store, ILoggerFactory? logs = null, int? seed = null)
    {
        Store = store;
        Logs = logs ?? NullLoggerFactory.Instance;
        _log = Logs.CreateLogger("Storekeep");
        Random = new GameRandom(seed);
        Audio = new AudioSystem(Time);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public PreferencesStore Store { get; }
    public GameRandom Random { get; }
    public AudioSystem Audio { get; }

    /// <summary>Fullscreen and vertical sync as the game wants them; the host applies them.</summary>
    public DisplaySettings Display { get; } = new();
    public ILoggerFactory Logs { get; }
    public SceneRegistry Scenes { get; } = new();

    /// <summary>The asset names the host can make; the host fills it, then calls <see cref="CheckAssets"/>.</summary>
    public AssetCatalog Assets { get; } = new();

    /// <summary>The layer names of this runtime's scenes; content names its own layers here as it builds.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>Ads, from the network the host plugs in; outlives every scene.</summary>
    public AdPlatform Ads { get; } = new();

    /// <summary>Opens web links outside the game; the host sets the platform's opener.</summary>
    public IUrlOpener Links { get; set; } = new NoUrlOpener();

    /// <summary>The scene being played; null until the first load finishes.</summary>
    public Scene? ActiveScene { get; private set; }

    private int _qualityLevel = 2;

    /// <summary>Graphics quality level; the host reads it. Setting it counts as a choice (<see cref="IsQualityChosen"/>).</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            _qualityLevel = value;
            IsQualityChosen = true;
        }
    }

    /// <summary>True once a level was set (the player's choice, saved or new); false while the host's suggestion stands.</summary>
    public bool IsQualityChosen { get; private set; }

    /// <summary>The host's pick for a machine where no level was chosen; ignored once one was.</summary>
    public void SuggestQualityLevel(int level)
    {
        if (!IsQualityChosen) _qualityLevel = level;
    }


    /// <summary>When true, component faults are thrown instead of logged (tests).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene became active.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Raised after a scene was unloaded; single instances of the old scene are reset here.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Quit() => QuitRequested = true;

    /// <summary>Builds and activates a scene at once; for start-up, before the first frame.</summary>
    public Scene StartWith(string name)
    {
        var load = new SceneLoad(name, false);
        Build(load);
        Swap(load);
        return ActiveScene!;
    }

    /// <summary>Builds every registered scene once, without starting it, and checks each asset name it uses against <see cref="Assets"/>.</summary>
    /// <remarks>For the host at start-up, once <see cref="Assets"/> is filled and before the first scene.</remarks>
    /// <exception cref="UnknownAssetException">A scene uses a name the host does not make; the message names each one.</exception>
    public void CheckAssets()
    {
        var unknown = new List<AssetUse>();
        foreach (string name in Scenes.Names.ToList())
        {
            var load = new SceneLoad(name, false);
            Build(load);
            unknown.AddRange(Assets.FindUnknown(load.Built!));
            load.Built!.Unload();
        }
        if (unknown.Count > 0) throw new UnknownAssetException(unknown);
    }

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public SceneLoad LoadScene(string name) => Queue(new SceneLoad(name, false));

    public SceneLoad LoadScene(int buildIndex) => LoadScene(Scenes.Get(buildIndex).Name);

    /// <summary>Builds the scene in the background; it replaces the current one once <see cref="SceneLoad.AllowActivation"/> is set.</summary>
    public SceneLoad LoadSceneInBackground(string name) => Queue(new SceneLoad(name, true));

    public SceneLoad LoadSceneInBackground(int buildIndex) => LoadSceneInBackground(Scenes.Get(buildIndex).Name);

    /// <summary>Loads the current scene again.</summary>
    public SceneLoad ReloadScene() =>
        LoadScene(ActiveScene?.Name ?? throw new InvalidOperationException("No scene is loaded."));

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        // 1. This frame's time; the host has already put in this frame's input.
        Time.Advance(realSeconds);
        Input.BeginFrame();
        Scene? scene = ActiveScene;
        if (scene != null)
        {
            // 2. First runs.
            scene.RunFirstRuns();
            // 2b. What the ad network reported since the last frame.
            Ads.DeliverCallbacks();
            // 3. Physics steps with trigger events, then navigation agents.
            scene.Physics.Simulate(Time.DeltaTime);
            scene.Navigation.Advance(Time.DeltaTime);
            scene.Ui.ProcessPointer();
            // 4. Per-frame steps, timed sequences, after-frame steps.
            scene.RunUpdates();
            // 5. Destructions, then scene loads.
            scene.ApplyDestructions();
        }
        ApplyLoad();
        Audio.EndFrame();
        Input.EndFrame();
    }

    /// <summary>Unloads the scene and saves the store; a clean quit.</summary>
    public void Dispose()
    {
        if (ActiveScene != null)
        {
            Scene old = ActiveScene;
            ActiveScene = null;
            old.Unload(includingKept: true);
            SceneUnloaded?.Invoke(old);
        }
        Store.Save();
    }

    private SceneLoad Queue(SceneLoad load)
    {
        Scenes.Get(load.SceneName);
        // A newer load replaces one still waiting; a scene it already built is taken down, not left behind.
        _pendingLoad?.Built?.Unload();
        _pendingLoad = load;
        return load;
    }

    private void ApplyLoad()
    {
        SceneLoad? load = _pendingLoad;
        if (load == null) return;
        if (load.Built == null) Build(load);
        if (!load.AllowActivation) return;
        _pendingLoad = null;
        Swap(load);
    }

    private void Build(SceneLoad load)
    {
        (string name, int index, Action<Scene> build) = Scenes.Get(load.SceneName);
        var scene = new Scene(this, name, index);
        build(scene);
        load.Built = scene;
        load.Progress = 0.9f;
    }

    private void Swap(SceneLoad load)
    {
        Scene next = load.Built!;
        Scene? old = ActiveScene;
        if (old != null)
        {
            SceneSurvivors survivors = old.ReleaseSurvivors();
            old.Unload();
            SceneUnloaded?.Invoke(old);
            next.Adopt(survivors);
        }
        ActiveScene = next;
        next.Activate();
        load.Progress = 1f;
        load.IsDone = true;
        _log.LogInformation("Scene {Scene} active", next.Name);
        SceneActivated?.Invoke(next);
    }
}
