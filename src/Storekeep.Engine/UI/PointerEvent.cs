using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>A pointer event as a handler receives it; positions in pixels from the top-left of the window.</summary>
/// <remarks>The event system reuses one instance per pointer: read it during the call, do not keep it.</remarks>
public sealed class PointerEvent
{
    /// <summary>0 for the mouse, 1 and up for touches.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the previous event delivered for this press (or this frame's motion).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost widget under the pointer at the time of the event, if any.</summary>
    public UiElement? Hit { get; internal set; }

    /// <summary>True while the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The canvas scale of the hit (pixels per reference unit); 1 without a hit.</summary>
    public float PixelsPerUnit => Hit?.Canvas?.ScaleFactor ?? 1f;

    /// <summary>The object that received the press, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }
}
