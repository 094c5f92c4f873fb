using Storekeep.Engine.Rendering;
namespace Storekeep.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, double At)> _delayedDestroys = new();
    private bool _anyDestroyed;
    private bool _childDetached;
    // The component types that lost a member this frame, and the query lists holding them, swept once at the end.
    private readonly HashSet<Type> _retiredTypes = new();
    private readonly HashSet<List<Component>> _listsToSweep = new();

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene != this) throw new InvalidOperationException($"'{obj.Name}' is not in scene '{Name}'.");
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene != this) throw new InvalidOperationException($"'{obj.Name}' is not in scene '{Name}'.");
        if (seconds <= 0f) Destroy(obj);
        else _delayedDestroys.Add((obj, Time.NowPrecise + seconds));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component.SceneObject.Scene != this)
            throw new InvalidOperationException($"'{component.SceneObject.Name}' is not in scene '{Name}'.");
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Frame step 5: queued and due destructions take effect.</summary>
    internal void ApplyDestructions()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.NowPrecise) continue;
            _destroyQueue.Add(_delayedDestroys[i].Obj);
            _delayedDestroys.RemoveAt(i);
        }
        // OnDestroy may queue more destructions; they take effect in this same pass.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_childDetached)
        {
            // One walk over the running sequences for the whole pass, not one per destroyed child.
            _childDetached = false;
            if (IsActivated) Sequences.StopInactive();
        }
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        SweepQueryLists();
    }

    private void SweepQueryLists()
    {
        foreach (Type type in _retiredTypes)
            foreach (List<Component> list in ListsFor(type))
                _listsToSweep.Add(list);
        _retiredTypes.Clear();
        foreach (List<Component> list in _listsToSweep) list.RemoveAll(static c => c.IsDestroyed);
        _listsToSweep.Clear();
    }

    /// <summary>Destroys every object except those kept on load (unless the application ends), and stops all sequences.</summary>
    internal void Unload(bool includingKept = false)
    {
        foreach (SceneObject o in _objects.ToArray())
            if (o.Transform.Parent == null && (includingKept || !o.KeepOnLoad)) DestroyNow(o);
        Sequences.Clear();
        _delayedDestroys.Clear();
        ApplyDestructions();
        Physics.Dispose();
        IsUnloaded = true;
    }

    /// <summary>Takes the survivors out of this scene, with their sequences and delayed destructions, so that the next one can adopt them.</summary>
    internal SceneSurvivors ReleaseSurvivors()
    {
        var survivors = new SceneSurvivors();
        survivors.Roots.AddRange(_objects.Where(o => o.KeepOnLoad && !o.IsDestroyed && o.Transform.Parent == null));
        var all = new HashSet<SceneObject>();
        foreach (SceneObject r in survivors.Roots) Collect(r, all);
        foreach (SceneObject o in all)
        {
            foreach (Component c in o.Components) ComponentRemoved?.Invoke(c);
            _objects.Remove(o);
        }
        foreach (List<Component> list in _byType.Values) list.RemoveAll(c => all.Contains(c.SceneObject));
        _updaters.RemoveAll(c => all.Contains(c.SceneObject));
        _lateUpdaters.RemoveAll(c => all.Contains(c.SceneObject));
        _pendingStart.RemoveAll(c => all.Contains(c.SceneObject));
        // Still owed a first run, which the next scene gives them.
        foreach (SceneObject o in all)
            for (int i = 0; i < o.Components.Count; i++) o.Components[i].AwaitingStart = false;
        Sequences.Release(all, survivors.Sequences);
        survivors.DelayedDestroys.AddRange(_delayedDestroys.Where(d => all.Contains(d.Obj)));
        return survivors;
    }

    /// <summary>Adopts what the previous scene kept; objects keep their woken and started state, sequences and delays run on.</summary>
    internal void Adopt(SceneSurvivors survivors)
    {
        var all = new HashSet<SceneObject>();
        foreach (SceneObject r in survivors.Roots) Collect(r, all);
        foreach (SceneObject o in all)
        {
            o.Scene = this;
            _objects.Add(o);
            foreach (Component c in o.Components) Register(c);
        }
        Sequences.Adopt(survivors.Sequences);
        _delayedDestroys.AddRange(survivors.DelayedDestroys);
    }

    private static void Collect(SceneObject o, HashSet<SceneObject> into)
    {
        into.Add(o);
        foreach (Transform child in o.Transform.Children) Collect(child.SceneObject, into);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (Transform child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (Component c in obj.Components.ToArray()) RetireComponent(c);
        obj.IsDestroyed = true;
        if (obj.Transform.Parent != null)
        {
            _quietReparents++;
            try { obj.Transform.SetParent(null, false); }
            finally { _quietReparents--; }
            _childDetached = true;
        }
        _anyDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        RetireComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void RetireComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableNotified) Disable(c);
        if (c.Awoken)
        {
            try { c.InvokeDestroy(); }
            catch (Exception e) { ReportError(e, Where(c, "OnDestroy")); }
        }
        c.IsDestroyed = true;
        if (c is MeshRenderer r) NoteRendererChange(r);
        _retiredTypes.Add(c.GetType());
        ComponentRemoved?.Invoke(c);
        _anyDestroyed = true;
    }
}
