/*
 * Runs a Runtime on in-memory preferences for the scene tests and supplies the Recorder component
 * that logs its hooks. The constructor starts "main", so building and creation hooks are done when
 * it returns; after that, time moves only through Step.
 */
using Storekeep.Engine;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Scenes;

/// <summary>A runtime with one scene built by the test.</summary>
internal sealed class SceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public SceneFixture(Action<Scene> build, params (string Name, Action<Scene> Build)[] more)
    {
        // A failing hook reaches the test as an exception instead of ending up only in the log.
        Runtime = new Runtime(PreferencesStore.InMemory(), seed: 7) { RethrowErrors = true };
        Runtime.Scenes.Register("main", 0, build);
        // "main" holds index 0, so further scenes start at 1.
        for (int i = 0; i < more.Length; i++) Runtime.Scenes.Register(more[i].Name, i + 1, more[i].Build);
        Runtime.StartWith("main");
    }

    public Runtime Runtime { get; }
    /// <summary>
    /// Read anew at each use, so it changes after a load; keep the old scene in a local to compare.
    /// </summary>
    public Scene Scene => Runtime.ActiveScene!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every hook it hears into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected override void Awake() => Journal.Add($"awake {Label}");
    protected override void OnEnable() => Journal.Add($"enable {Label}");
    protected override void Start() => Journal.Add($"start {Label}");
    protected override void Update() => Journal.Add($"update {Label}");
    protected override void LateUpdate() => Journal.Add($"late {Label}");
    protected override void OnDisable() => Journal.Add($"disable {Label}");
    protected override void OnDestroy() => Journal.Add($"destroy {Label}");
}
