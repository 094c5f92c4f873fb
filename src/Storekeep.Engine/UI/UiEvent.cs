using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>Bindable actions of a widget, such as a button's click; listeners run in the order added.</summary>
/// <remarks>
/// A listener added during an invocation runs from the next one on. When a widget is copied by
/// <see cref="Scene.Instantiate(SceneObject, System.Numerics.Vector3?, System.Numerics.Quaternion?, Transform?)"/>,
/// listeners bound to an object of the copied tree are bound to its copy; others are kept as they are.
/// </remarks>
public sealed class UiEvent : IInstanceCopy
{
    private Action[] _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener; a failing listener is reported and the others still run.</summary>
    public void Invoke(Component? owner = null)
    {
        Action[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { UiEvents.Report(owner, e); }
        }
    }

    object IInstanceCopy.CopyForInstance(Func<object, object?> mapped) =>
        new UiEvent { _listeners = UiEvents.Rebind(_listeners, mapped) };
}
