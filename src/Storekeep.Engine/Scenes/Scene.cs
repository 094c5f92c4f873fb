using Microsoft.Extensions.Logging;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Input;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Scenes;

/// <summary>A loaded scene: its objects, their components and the services they reach.</summary>
/// <remarks>Build a scene with <see cref="CreateObject"/> before it is activated; after activation new objects wake at once.</remarks>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _listsByComponentType = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Log = runtime.Logs.CreateLogger("Storekeep");
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Ui = new UiSystem(this);
        RenderSettings = new RenderSettings();
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public Runtime Runtime { get; }

    /// <summary>True once activated: creation steps ran and the scene is (or was) the active one.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>True after the scene was unloaded.</summary>
    public bool IsUnloaded { get; private set; }

    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;
    public PreferencesStore Store => Runtime.Store;
    public GameRandom Random => Runtime.Random;
    public AudioSystem Audio => Runtime.Audio;
    public ILogger Log { get; }
    public SequenceRunner Sequences { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public UiSystem Ui { get; }
    public RenderSettings RenderSettings { get; }

    /// <summary>Every live object of the scene, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Creates an empty object in this scene, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, this);
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Whether a reference still names a live object.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Whether a reference still names a live component.</summary>
    public static bool Exists(Component? c) => c != null && !c.IsDestroyed;

    /// <summary>Live components of exactly this type or a subtype, active or not; do not modify.</summary>
    /// <remarks>For per-frame readers such as the host; the list changes as components come and go.</remarks>
    public IReadOnlyList<Component> ComponentsOfType(Type type)
    {
        if (_byType.TryGetValue(type, out List<Component>? list)) return list;
        // Counted first, so that a list of thousands is made once at its size.
        list = new List<Component>(CountOfType(type));
        foreach (SceneObject o in _objects)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (type.IsInstanceOfType(components[i])) list.Add(components[i]);
        }
        _byType[type] = list;
        _listsByComponentType.Clear();
        return list;
    }

    private int CountOfType(Type type)
    {
        int n = 0;
        foreach (SceneObject o in _objects)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (type.IsInstanceOfType(components[i])) n++;
        }
        return n;
    }

    /// <summary>Components of a type on active objects (enabled or not).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>(ComponentsOfType(typeof(T)).Count);
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="into"/> with components of a type on active objects, without allocating.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        IReadOnlyList<Component> list = ComponentsOfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed) continue;
            if (includeInactive || c.SceneObject.ActiveInHierarchy) into.Add((c as T)!);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        IReadOnlyList<Component> list = ComponentsOfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return c as T;
        }
        return null;
    }

    /// <summary>The first active object with a tag.</summary>
    public SceneObject? FindWithTag(string tag) =>
        _objects.FirstOrDefault(o => !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>Every active object with a tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) =>
        _objects.Where(o => !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first object with a name, active or not.</summary>
    public SceneObject? Find(string name) => _objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name);

    /// <summary>Objects without a parent.</summary>
    public IEnumerable<SceneObject> RootObjects => _objects.Where(o => o.Transform.Parent == null && !o.IsDestroyed);

    /// <summary>Marks a root object to be carried into the next scene on a load.</summary>
    public void KeepOnLoad(SceneObject obj)
    {
        obj.Transform.SetParent(null);
        obj.KeepOnLoad = true;
    }

    /// <summary>Logs a component fault, or rethrows it when the runtime is set to.</summary>
    internal void ReportError(Exception e, string where)
    {
        if (Runtime.RethrowErrors) throw new ComponentFaultException(where, e);
        Log.LogError(e, "Fault in {Where}", where);
    }
}
