using Storekeep.Engine.Rendering;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Scenes;

/// <summary>Behaviour attached to a scene object. The scene calls its hooks in a fixed order.</summary>
/// <remarks>
/// Order: <see cref="Awake"/> for every object of a scene before any <see cref="Start"/>;
/// <see cref="Start"/> once, before the first <see cref="Update"/>; <see cref="LateUpdate"/> after every
/// <see cref="Update"/> of the frame; <see cref="OnEnable"/>/<see cref="OnDisable"/> when the component or its
/// object switches; <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </remarks>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableNotified;
    internal bool AwaitingStart;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The live scene; throws on a template.</summary>
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is a template, not in a scene.");

    public string Name => SceneObject.Name;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Switches per-frame steps; <see cref="OnEnable"/>/<see cref="OnDisable"/> follow.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is MeshRenderer r) r.NoteChange();
            SceneObject.Scene?.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner != null && !IsDestroyed && _owner.ActiveInHierarchy;

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Scene.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component owns.</summary>
    public void StopAllSequences() => Scene.Sequences.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public Sequence Invoke(Action action, float delay) => StartSequence(InvokeSteps(action, delay));

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public Sequence InvokeRepeating(Action action, float first, float period) =>
        StartSequence(RepeatSteps(action, first, period));

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The GUI pass: draws over everything in screen pixels, once per drawn frame after the canvases.</summary>
    protected virtual void OnGui(GuiPainter painter) { }

    /// <summary>Called after a copy is made by instantiation, with references already remapped.</summary>
    protected virtual void OnCloned() { }

    internal void Bind(SceneObject owner) => _owner = owner;

    /// <summary>The object carrying this component; null before it is attached.</summary>
    internal SceneObject? Owner => _owner;

    internal void InvokeAwake() => Awake();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeGui(GuiPainter painter) => OnGui(painter);
    internal void InvokeCloned() => OnCloned();

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnableNotified = false;
        copy.AwaitingStart = false;
        copy.IsDestroyed = false;
        return copy;
    }

    private static IEnumerator<Wait> InvokeSteps(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private static IEnumerator<Wait> RepeatSteps(Action action, float first, float period)
    {
        yield return Wait.Seconds(first);
        while (true)
        {
            action();
            yield return Wait.Seconds(period);
        }
    }
}
