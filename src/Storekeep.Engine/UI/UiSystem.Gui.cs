using System.Collections.Concurrent;
using System.Reflection;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

public sealed partial class UiSystem
{
    private static readonly ConcurrentDictionary<Type, bool> GuiHookCache = new();
    private readonly List<Component> _guiComponents = new();
    private readonly GuiPainter _painter = new();

    /// <summary>The GUI pass: every started, enabled component with a GUI step draws into the painter, in creation order.</summary>
    /// <remarks>The host calls it once per drawn frame, after the canvases; tests call it to read the commands.</remarks>
    public GuiPainter RunGui()
    {
        _painter.Begin(_scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
        for (int i = 0; i < _guiComponents.Count; i++)
        {
            Component c = _guiComponents[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            // Each component starts unrotated, whatever the one before left behind.
            _painter.Matrix = System.Numerics.Matrix3x2.Identity;
            try { c.InvokeGui(_painter); }
            catch (Exception e) { _scene.ReportError(e, $"{c.GetType().Name}.OnGui on '{c.Name}'"); }
        }
        return _painter;
    }

    private void OnComponentAdded(Component c)
    {
        if (GuiHookCache.GetOrAdd(c.GetType(), static t => HasGuiStep(t))) _guiComponents.Add(c);
    }

    private void OnComponentRemoved(Component c)
    {
        if (c == Focused) SetFocus(null);
        if (c == Overlay) SetOverlay(null);
        if (GuiHookCache.TryGetValue(c.GetType(), out bool gui) && gui) _guiComponents.Remove(c);
    }

    private static bool HasGuiStep(Type t) =>
        t.GetMethod("OnGui", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(GuiPainter)])?.DeclaringType
        != typeof(Component);
}
