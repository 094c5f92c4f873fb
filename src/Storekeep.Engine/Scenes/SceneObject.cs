using Storekeep.Engine.Rendering;
namespace Storekeep.Engine.Scenes;

/// <summary>An object in a scene, or a template outside any scene, carrying a transform and components.</summary>
public sealed class SceneObject
{
    // Grows whenever any object's active flag or parent changes; each object then works its answer out again once.
    private static long s_hierarchyChanges;

    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private long _activeWorkedOutAt = -1;
    private bool _activeUpTheHierarchy;
    private int _layer;

    /// <summary>Creates a template: an object outside any scene that <see cref="Scene.Instantiate"/> copies.</summary>
    public SceneObject(string name = "Object") : this(name, null, 0)
    {
    }

    internal SceneObject(string name, Scene scene) : this(name, scene, 0)
    {
    }

    // A copy knows how many components it will carry, so its list is made to that size.
    internal SceneObject(string name, Scene? scene, int componentCapacity)
    {
        Name = name;
        Scene = scene;
        _components = new List<Component>(componentCapacity);
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>A free-form tag such as "Player" or "Item"; "Untagged" by default.</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Layer index 0 to 31, see <see cref="Layers"/> and the runtime's <see cref="LayerNames"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            NoteRendererChanges();
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for an object outside any scene.</summary>
    public bool IsTemplate => Scene == null;

    /// <summary>True once the object has been destroyed; references to it should be dropped.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool KeepOnLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            long changes = Interlocked.Read(ref s_hierarchyChanges);
            if (_activeWorkedOutAt != changes)
            {
                _activeUpTheHierarchy = AllActiveUpward();
                _activeWorkedOutAt = changes;
            }
            return _activeUpTheHierarchy && !IsDestroyed;
        }
    }

    internal static void HierarchyChanged() => Interlocked.Increment(ref s_hierarchyChanges);

    /// <summary>Lists this object's renderers among the scene's renderer changes.</summary>
    internal void NoteRendererChanges()
    {
        if (Scene is not { NotesRendererChanges: true } scene) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is MeshRenderer r) scene.NoteRendererChange(r);
    }

    /// <summary>Lists the renderers of this object and everything below it.</summary>
    internal void NoteRendererChangesBelow()
    {
        if (Scene is not { NotesRendererChanges: true }) return;
        NoteRendererChanges();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.NoteRendererChangesBelow();
    }

    private bool AllActiveUpward()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
            if (!t.SceneObject._activeSelf) return false;
        return true;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the active flag; components hear enable or disable, and sequences of deactivated ones stop.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        HierarchyChanged();
        NoteRendererChangesBelow();
        bool now = ActiveInHierarchy;
        if (was != now) Scene?.OnActiveChanged(this, now);
    }

    /// <summary>Adds a component; in a live scene it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already built component (for content that sets fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void AttachCopy(Component c)
    {
        c.Bind(this);
        _components.Add(c);
    }

    internal void OnParentChanged() => Scene?.OnParentChanged(this);

    internal void SetActiveSilently(bool active)
    {
        _activeSelf = active;
        HierarchyChanged();
        NoteRendererChangesBelow();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
            if (c is T t) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Bind(this);
        _components.Add(c);
        Scene?.OnComponentAdded(c);
    }
}
