using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Input;

/// <summary>Writes what a reader sees of the input in each frame's per-frame step.</summary>
internal sealed class InputProbe : Component
{
    public readonly List<string> Frames = new();
    public Func<InputState, string> Read = _ => "";

    protected override void Update() => Frames.Add(Read(Scene.Input));

    /// <summary>A harness with one scene holding a probe, already started.</summary>
    public static (GameHarness Harness, InputProbe Probe) Open(Func<InputState, string> read)
    {
        InputProbe? probe = null;
        var h = new GameHarness(r => r.Register("input", 0, s => probe = s.CreateObject("probe").AddComponent<InputProbe>()));
        h.Open("input");
        probe!.Read = read;
        return (h, probe);
    }
}
