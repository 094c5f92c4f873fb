using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>A component that the UI draws and hit-tests: graphics and widgets.</summary>
/// <remarks>
/// Elements draw in hierarchy order (later siblings on top, components in order on one object) while their object
/// is active and they are enabled. The topmost <see cref="RaycastTarget"/> under a pointer receives its events.
/// </remarks>
public abstract class UiElement : Component
{
    private RectTransform? _rect;

    /// <summary>Whether pointers hit this element (and stop there); invisible elements can still be targets.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added when missing).</summary>
    public RectTransform RectTransform =>
        _rect is { IsDestroyed: false } ? _rect : (_rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());

    /// <summary>The element's rectangle on the screen, in pixels.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;

    /// <summary>The root canvas it was last laid out under; null before the first layout or outside a canvas.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The screen area (pixels) it is cut to by enclosing scroll views, or null when not cut.</summary>
    public Rect? ClipRect { get; internal set; }

    /// <summary>Pixels per reference unit where it was last laid out.</summary>
    public float PixelsPerUnit => RectTransform.PixelsPerUnit;

    /// <summary>Whether a screen point hits this element, respecting its clip.</summary>
    public bool ContainsScreenPoint(System.Numerics.Vector2 point) =>
        ScreenRect.Contains(point) && (ClipRect is not { } clip || clip.Contains(point));

    /// <summary>The same test on the rectangle of the last layout pass.</summary>
    internal bool ContainsLaidOut(System.Numerics.Vector2 point) =>
        RectTransform.LaidOutScreenRect.Contains(point) && (ClipRect is not { } clip || clip.Contains(point));
}
