using System.Runtime.ExceptionServices;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

internal static class UiEvents
{
    /// <summary>Reports a listener fault through the owner's scene; rethrows when there is none to report to.</summary>
    public static void Report(Component? owner, Exception e)
    {
        Scene? scene = owner == null || owner.IsDestroyed ? null : owner.SceneObject.Scene;
        if (scene == null) ExceptionDispatchInfo.Throw(e);
        scene.ReportError(e, $"{owner!.GetType().Name} listener on '{owner.Name}'");
    }

    /// <summary>Copies listeners, rebinding those whose target was copied along with the widget.</summary>
    public static TDelegate[] Rebind<TDelegate>(TDelegate[] listeners, Func<object, object?> mapped) where TDelegate : Delegate
    {
        var copy = new TDelegate[listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            TDelegate d = listeners[i];
            object? target = d.Target == null ? null : mapped(d.Target);
            copy[i] = target != null && d.GetInvocationList().Length == 1
                ? (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), target, d.Method)
                : d;
        }
        return copy;
    }
}
