using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Time;

/// <summary>The timed sequences of one scene, stepped once per frame after the per-frame steps.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly Scene _scene;

    internal SequenceRunner(Scene scene) => _scene = scene;

    /// <summary>Sequences still running.</summary>
    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var seq = new Sequence(owner, steps);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        Run(seq, _scene.Time, whenReady: false);
        return seq;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>Stops sequences whose owners are no longer active.</summary>
    internal void StopInactive()
    {
        foreach (Sequence s in _running)
            if (s.IsRunning && !OwnerAlive(s)) s.Stop();
    }

    internal void Tick(GameTime time)
    {
        // Sequences started during this pass wait for the next frame; they already ran their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = _running[i];
            if (!OwnerAlive(s)) { s.Stop(); continue; }
            if (!s.IsRunning) continue;
            Run(s, time, whenReady: true);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    /// <summary>Moves the running sequences owned on <paramref name="objects"/> into <paramref name="into"/>.</summary>
    internal void Release(HashSet<SceneObject> objects, List<Sequence> into)
    {
        foreach (Sequence s in _running)
            if (s.IsRunning && objects.Contains(s.Owner.SceneObject)) into.Add(s);
        _running.RemoveAll(into.Contains);
    }

    internal void Adopt(List<Sequence> sequences) => _running.AddRange(sequences);

    internal void Clear()
    {
        foreach (Sequence s in _running) s.Stop();
        _running.Clear();
    }

    private static bool OwnerAlive(Sequence s) => !s.Owner.IsDestroyed && s.Owner.SceneObject.ActiveInHierarchy;

    // A faulty step or wait condition stops its own sequence only; the frame goes on.
    private void Run(Sequence s, GameTime time, bool whenReady)
    {
        try
        {
            if (!whenReady || s.IsReady(time)) s.Step(time);
        }
        catch (Exception e)
        {
            s.Stop();
            _scene.ReportError(e, $"sequence of {s.Owner.GetType().Name} on '{s.Owner.Name}'");
        }
    }
}
