using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>Bindable actions that receive a widget's new value (slider, toggle, drop-down, input field).</summary>
/// <remarks>Same rules as <see cref="UiEvent"/>.</remarks>
public sealed class UiEvent<T> : IInstanceCopy
{
    private Action<T>[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener with the value; a failing listener is reported and the others still run.</summary>
    public void Invoke(T value, Component? owner = null)
    {
        Action<T>[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { UiEvents.Report(owner, e); }
        }
    }

    object IInstanceCopy.CopyForInstance(Func<object, object?> mapped) =>
        new UiEvent<T> { _listeners = UiEvents.Rebind(_listeners, mapped) };
}
