/*
 * Carries one pointer's hover, press and drag state between frames, along with the event object
 * reused for its handlers.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerTrack
{
    public readonly PointerEvent Event = new();
    public int Id;
    public bool Seen;
    public bool OverUi;
    public Component? Hover;
    public bool Pressing;
    public bool Dragging;
    public bool ClickEligible;
    public bool OverlayPress;
    /// <summary>
    /// -1 means no item, because 0 is a valid index.
    /// </summary>
    public int OverlayItem = -1;
    public Vector2 PressPosition;
    public Vector2 LastEventPosition;
    public IPointerUpHandler? UpHandler;
    public IPointerClickHandler? ClickHandler;
    public IDragHandler? DragHandler;

    /// <summary>
    /// Ends the press but keeps identity and hover; both positions also keep their old values, so a
    /// new press must set them again.
    /// </summary>
    public void ClearPress()
    {
        Pressing = false;
        Dragging = false;
        ClickEligible = false;
        OverlayPress = false;
        OverlayItem = -1;
        UpHandler = null;
        ClickHandler = null;
        DragHandler = null;
        Event.PressTarget = null;
        Event.IsDragging = false;
    }
}
