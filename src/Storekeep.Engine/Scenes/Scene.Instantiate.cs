using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Storekeep.Engine.Scenes;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // While above 0, re-parenting owes no lifecycle work: a copy being assembled, an object being torn down.
    private int _quietReparents;

    // Reused between copies: a restore of thousands of products would otherwise leave a map and a list each.
    private Dictionary<object, object>? _spareMap;
    private List<SceneObject>? _spareCopies;

    /// <summary>Copies a template (or a live object) into this scene with its children and components.</summary>
    /// <remarks>
    /// Component fields are copied; references to objects, transforms and components inside the copied tree
    /// point at their copies, lists and arrays are copied, other references are shared. The copy wakes at once.
    /// </remarks>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        // Taken while in use, so that a copy made from a cloned or waking component gets fresh ones.
        Dictionary<object, object> map = _spareMap ?? new(ReferenceEqualityComparer.Instance);
        List<SceneObject> copies = _spareCopies ?? new();
        _spareMap = null;
        _spareCopies = null;
        // The copy is assembled unseen: re-parenting its new pieces owes no lifecycle work yet (WakeAll follows).
        _quietReparents++;
        SceneObject root;
        try
        {
            root = CopyTree(template, map, copies);
            if (parent != null) root.Transform.SetParent(parent, false);
        }
        finally
        {
            _quietReparents--;
        }
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        // Index loops throughout: a foreach over a read-only list view would allocate an enumerator per object.
        foreach (SceneObject o in copies)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++) RemapFields(components[i], map);
        }
        map.Clear();
        _spareMap = map;
        _objects.EnsureCapacity(_objects.Count + copies.Count);
        foreach (SceneObject o in copies)
        {
            _objects.Add(o);
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                try { c.InvokeCloned(); }
                catch (Exception e) { ReportError(e, Where(c, "OnCloned")); }
                Register(c);
            }
        }
        if (IsActivated)
            foreach (SceneObject o in copies)
                if (o.ActiveInHierarchy) WakeAll(o);
        copies.Clear();
        _spareCopies = copies;
        return root;
    }

    /// <summary>Makes room in the scene's own lists for <paramref name="copies"/> more copies of a template.</summary>
    /// <remarks>
    /// For a restore of thousands of copies whose number is known beforehand: the lists grow once instead of doubling
    /// their way up, which leaves large arrays behind. Copying works the same without it; a room no list could
    /// hold is not made.
    /// </remarks>
    public void Reserve(SceneObject template, int copies)
    {
        if (copies <= 0) return;
        var extra = new Dictionary<List<Component>, int>(ReferenceEqualityComparer.Instance);
        int objects = CountForReserve(template, extra);
        EnsureRoom(_objects, objects, copies);
        foreach ((List<Component> list, int perCopy) in extra) EnsureRoom(list, perCopy, copies);
    }

    private static void EnsureRoom<T>(List<T> list, int perCopy, int copies)
    {
        long needed = list.Count + (long)perCopy * copies;
        if (needed <= Array.MaxLength) list.EnsureCapacity((int)needed);
    }

    // The template's objects, and for each scene list its components join, how many join it per copy.
    private int CountForReserve(SceneObject o, Dictionary<List<Component>, int> extra)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Type type = components[i].GetType();
            foreach (List<Component> list in ListsFor(type)) extra[list] = extra.GetValueOrDefault(list) + 1;
            (bool update, bool late) = Hooks(type);
            if (update) extra[_updaters] = extra.GetValueOrDefault(_updaters) + 1;
            if (late) extra[_lateUpdaters] = extra.GetValueOrDefault(_lateUpdaters) + 1;
            extra[_pendingStart] = extra.GetValueOrDefault(_pendingStart) + 1;
        }
        int objects = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) objects += CountForReserve(o.Transform.GetChild(i).SceneObject, extra);
        return objects;
    }

    /// <summary>Instantiates a template and returns its component of a type.</summary>
    public T Instantiate<T>(T templateComponent, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        where T : Component
    {
        SceneObject copy = Instantiate(templateComponent.SceneObject, position, rotation, parent);
        int index = IndexOf(templateComponent);
        return (T)copy.Components[index];
    }

    private static int IndexOf(Component c)
    {
        IReadOnlyList<Component> list = c.SceneObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return i;
        throw new InvalidOperationException("Component is not on its object.");
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<SceneObject> copies)
    {
        IReadOnlyList<Component> components = source.Components;
        Transform from = source.Transform;
        var copy = new SceneObject(source.Name, this, components.Count) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(from);
        copy.Transform.ReserveChildren(from.ChildCount);
        map[source] = copy;
        map[from] = copy.Transform;
        copies.Add(copy);
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            Component cc = c.CloneShallow();
            map[c] = cc;
            copy.AttachCopy(cc);
        }
        for (int i = 0; i < from.ChildCount; i++)
        {
            SceneObject childCopy = CopyTree(from.GetChild(i).SceneObject, map, copies);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in FieldCache.GetOrAdd(c.GetType(), CollectFields))
        {
            object? value = f.GetValue(c);
            if (value == null) continue;
            object? remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(c, remapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out object? copy)) return copy;
        switch (value)
        {
            case IInstanceCopy own:
                return CopyOwn(own, map);
            case Array array:
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++)
                {
                    object? e = newArray.GetValue(i);
                    if (e != null && map.TryGetValue(e, out object? ec)) newArray.SetValue(ec, i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? e in list) newList.Add(e != null && map.TryGetValue(e, out object? lc) ? lc : e);
                return newList;
            default:
                return value;
        }
    }

    // Apart from Remap, whose every call would otherwise allocate the lambda's captured state.
    private static object CopyOwn(IInstanceCopy own, Dictionary<object, object> map) =>
        own.CopyForInstance(o => map.TryGetValue(o, out object? m) ? m : null);

    private static FieldInfo[] CollectFields(Type t)
    {
        var fields = new List<FieldInfo>();
        for (Type? x = t; x != null && x != typeof(Component); x = x.BaseType)
            foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) fields.Add(f);
        return fields.ToArray();
    }
}
