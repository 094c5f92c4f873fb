using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Testing;

/// <summary>Runs scenes headless on a temporary save folder with fixed frame steps.</summary>
public sealed partial class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly Action<Runtime> _registerScenes;
    private bool _ownsFolder;
    private bool _disposed;

    public GameHarness(Action<SceneRegistry> registerScenes, string? saveFolder = null, int seed = 1)
        : this(runtime => registerScenes(runtime.Scenes), saveFolder, seed)
    {
    }

    /// <summary>A harness whose scenes are registered by the game's entry point, which takes the runtime.</summary>
    public GameHarness(Action<Runtime> registerScenes, string? saveFolder = null, int seed = 1)
    {
        _registerScenes = registerScenes;
        _ownsFolder = saveFolder == null;
        SaveFolder = saveFolder ?? Path.Combine(Path.GetTempPath(), "storekeep-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(SaveFolder);
        Logs = new RecordingLoggerFactory();
        Store = PreferencesStore.Open(Path.Combine(SaveFolder, StoreFileName), Logs.CreateLogger("Store"));
        Runtime = new Runtime(Store, Logs, seed) { RethrowErrors = true, Links = Links };
        Runtime.Ads.Network = Ads;
        registerScenes(Runtime);
    }

    public const string StoreFileName = "storekeep.db";

    public string SaveFolder { get; }
    public Runtime Runtime { get; }
    public PreferencesStore Store { get; }
    public RecordingLoggerFactory Logs { get; }

    /// <summary>The ad network the runtime uses; nothing loads until the test says so.</summary>
    public ScriptedAdNetwork Ads { get; } = new();

    /// <summary>Where opened links go.</summary>
    public RecordingUrlOpener Links { get; } = new();

    /// <summary>Every sound played so far, oldest first (see <see cref="Engine.Audio.AudioSystem.Played"/>).</summary>
    public IReadOnlyList<Engine.Audio.PlayedSound> PlayedSounds => Runtime.Audio.Played;

    /// <summary>The active scene.</summary>
    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>Builds and activates a scene by name; its first frame has not run yet.</summary>
    public Scene Open(string sceneName) => Runtime.StartWith(sceneName);

    /// <summary>Runs frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Quits cleanly (saving) and opens a new harness on the same save folder, as a restart.</summary>
    public GameHarness Restart()
    {
        Quit();
        // The restarted harness removes the temporary folder when it is done.
        var next = new GameHarness(_registerScenes, SaveFolder) { _ownsFolder = _ownsFolder };
        _ownsFolder = false;
        return next;
    }

    private void Quit()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.Dispose();
        Store.Dispose();
    }

    public void Dispose()
    {
        Quit();
        if (_ownsFolder)
        {
            try { Directory.Delete(SaveFolder, true); }
            catch (IOException) { }
        }
    }
}
