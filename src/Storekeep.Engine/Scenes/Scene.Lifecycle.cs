using System.Collections.Concurrent;
using System.Reflection;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.Scenes;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> HookCache = new();

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    // Components owed a first run. One that cannot run yet (inactive or disabled, as thousands of shelved products'
    // colliders are) leaves the list and joins it again when it wakes, rather than being looked at every frame.
    private readonly List<Component> _pendingStart = new();
    // Children of the objects whose activity is being refreshed, walked without a copy per object.
    private readonly List<Transform> _refreshing = new();

    /// <summary>Raised when a component joins the scene, before it wakes.</summary>
    internal event Action<Component>? ComponentAdded;

    /// <summary>Raised when a component leaves the scene (destroyed, or the scene unloaded).</summary>
    internal event Action<Component>? ComponentRemoved;

    /// <summary>Runs the creation step of every active object, then lets the services prepare (navigation bake).</summary>
    internal void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        int count = _objects.Count;
        for (int i = 0; i < count; i++)
        {
            SceneObject o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) WakeAll(o);
        }
        Navigation.OnSceneActivated();
    }

    /// <summary>Frame step 2: first runs of components that have not run yet.</summary>
    internal void RunFirstRuns()
    {
        // Components woken during a first run join the pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            c.AwaitingStart = false;
            if (c.IsDestroyed || c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.InvokeStart(); }
            catch (Exception e) { ReportError(e, Where(c, "Start")); }
        }
        _pendingStart.Clear();
    }

    /// <summary>Frame step 4: per-frame steps, timed sequences, then after-frame steps.</summary>
    internal void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.InvokeUpdate(); }
            catch (Exception e) { ReportError(e, Where(c, "Update")); }
        }
        Sequences.Tick(Time);
        count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.InvokeLateUpdate(); }
            catch (Exception e) { ReportError(e, Where(c, "LateUpdate")); }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (IsActivated && c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (!IsActivated) return;
        Refresh(obj);
        if (!nowActive) Sequences.StopInactive();
    }

    internal void OnParentChanged(SceneObject obj)
    {
        if (!IsActivated || _quietReparents > 0) return;
        Refresh(obj);
        Sequences.StopInactive();
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!IsActivated || c.IsDestroyed) return;
        if (c.IsActiveAndEnabled) Wake(c);
        else if (c.EnableNotified) Disable(c);
    }

    private void Register(Component c)
    {
        foreach (List<Component> list in ListsFor(c.GetType())) list.Add(c);
        (bool update, bool late) = Hooks(c.GetType());
        if (update) _updaters.Add(c);
        if (late) _lateUpdaters.Add(c);
        AwaitStart(c);
        if (c is MeshRenderer r) NoteRendererChange(r);
        ComponentAdded?.Invoke(c);
    }

    private static (bool Update, bool Late) Hooks(Type type) =>
        HookCache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    // The queried types' lists a component of this type belongs to, worked out once per type and query set.
    private List<Component>[] ListsFor(Type type)
    {
        if (_listsByComponentType.TryGetValue(type, out List<Component>[]? lists)) return lists;
        var found = new List<List<Component>>();
        foreach (KeyValuePair<Type, List<Component>> entry in _byType)
            if (entry.Key.IsAssignableFrom(type)) found.Add(entry.Value);
        lists = [.. found];
        _listsByComponentType[type] = lists;
        return lists;
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);

    private void WakeAll(SceneObject o)
    {
        // Components added by an Awake are woken by AddComponent itself, so walk a snapshot.
        int n = o.Components.Count;
        for (int i = 0; i < n && i < o.Components.Count; i++) Wake(o.Components[i]);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.InvokeAwake(); }
            catch (Exception e) { ReportError(e, Where(c, "Awake")); }
        }
        if (!c.EnableNotified && c.IsActiveAndEnabled)
        {
            c.EnableNotified = true;
            try { c.InvokeEnable(); }
            catch (Exception e) { ReportError(e, Where(c, "OnEnable")); }
        }
        if (!c.Started && !c.IsDestroyed && c.IsActiveAndEnabled) AwaitStart(c);
    }

    private void AwaitStart(Component c)
    {
        if (c.AwaitingStart) return;
        c.AwaitingStart = true;
        _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        c.EnableNotified = false;
        try { c.InvokeDisable(); }
        catch (Exception e) { ReportError(e, Where(c, "OnDisable")); }
    }

    private void Refresh(SceneObject o)
    {
        bool active = o.ActiveInHierarchy;
        int n = o.Components.Count;
        for (int i = 0; i < n && i < o.Components.Count; i++)
        {
            Component c = o.Components[i];
            if (active) Wake(c);
            else if (c.EnableNotified) Disable(c);
        }
        // The children as they are now, since a hook may re-parent them; a refresh set off by a hook stacks its own above.
        int from = _refreshing.Count;
        try
        {
            Transform t = o.Transform;
            for (int i = 0; i < t.ChildCount; i++) _refreshing.Add(t.GetChild(i));
            int to = _refreshing.Count;
            for (int i = from; i < to; i++) Refresh(_refreshing[i].SceneObject);
        }
        finally
        {
            _refreshing.RemoveRange(from, _refreshing.Count - from);
        }
    }

    private static string Where(Component c, string hook) => $"{c.GetType().Name}.{hook} on '{c.SceneObject.Name}'";
}
