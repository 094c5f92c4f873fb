/*
 * Turns each frame's pointers into enter, exit, down, up, click, drag and scroll calls on scene
 * components. ProcessPointer lays out first, then keeps one PointerTrack per pointer id, so hover,
 * press and drag state lasts from frame to frame. Process hit-tests the pointer and runs hover,
 * press, move, release and wheel in that order. Find picks the receiver from the hit object
 * upwards, and Deliver makes the call. While a drop-down list is open, it takes new presses and
 * the wheel, and no widget is hovered.
 */
using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly List<PointerTrack> _tracks = new();
    /// <summary>
    /// Tracks of vanished pointers, kept for reuse; TrackFor resets one before handing it out.
    /// </summary>
    private readonly Stack<PointerTrack> _spareTracks = new();

    /// <summary>Whether a given pointer is over a pointer target or the open list.</summary>
    public bool IsPointerOverUiFor(int pointerId)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Id == pointerId) return _tracks[i].OverUi;
        return false;
    }

    /// <summary>Frame step: lays out, delivers this frame's pointer events, then typing to the focused field.</summary>
    internal void ProcessPointer()
    {
        // Must come first: the hit tests below read the draw list and rectangles it rebuilds.
        UpdateLayout();
        if (Overlay != null && !Overlay.IsActiveAndEnabled) Overlay.Hide();
        if (Focused != null && !Focused.IsActiveAndEnabled) SetFocus(null);
        InputState input = _scene.Input;
        IReadOnlyList<PointerInput> pointers = input.Pointers;
        bool over = false;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerTrack track = TrackFor(pointers[i].Id);
            track.Seen = true;
            Process(track, pointers[i], pointers[i].Id == PointerInput.MouseId ? input.MouseScrollDelta : 0f);
            over |= track.OverUi;
        }
        // Runs backwards because RemoveAt shifts the entries after the removed one.
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            PointerTrack t = _tracks[i];
            if (t.Seen)
            {
                t.Seen = false;
                continue;
            }
            // The pointer is gone from the input, so its press ends over nothing: a widget's up
            // handler is still told, but no click can match a null hit.
            Release(t, null, t.LastEventPosition);
            SetHover(t, null);
            _tracks.RemoveAt(i);
            _spareTracks.Push(t);
        }
        IsPointerOverUi = over;
        // After the pointers, so a press that takes the focus away this frame also keeps this
        // frame's typing from the old field.
        Focused?.ApplyInput(input);
        ProcessGamepad(input);
    }

    private void Process(PointerTrack track, PointerInput p, float wheel)
    {
        UiElement? hit = RaycastLaidOut(p.Position);
        // The mouse can hover without a button held; a finger counts only while it is down, so
        // lifting it ends its hover.
        bool touching = p.Id == PointerInput.MouseId || p.IsDown || p.WentDown;
        bool overList = Overlay != null && Overlay.ListScreenRect.Contains(p.Position);
        track.OverUi = touching && (hit != null || overList);
        // One event object per track is refilled each time, so a handler that stores it will see
        // later values.
        PointerEvent e = track.Event;
        e.PointerId = p.Id;
        e.Position = p.Position;
        e.Hit = hit;
        e.ScrollDelta = 0f;
        e.Delta = p.Delta;
        if (Overlay != null && p.Id == PointerInput.MouseId) Overlay.HoverItem = Overlay.ItemAt(p.Position);
        SetHover(track, touching && Overlay == null ? hit : null);
        if (p.WentDown) Press(track, hit, p.Position);
        if (track.Pressing) Move(track, p.Position);
        // The second condition ends a press whose WentUp was not seen. Press, move and release may
        // all run in one call, so a tap within a single frame still clicks.
        if (p.WentUp || (track.Pressing && !p.IsDown && !p.WentDown)) Release(track, hit, p.Position);
        if (wheel != 0f) Scroll(track, hit, wheel, p.Position);
    }

    private void SetHover(PointerTrack track, UiElement? hit)
    {
        // Compares the handler found rather than the element hit, so moving between children of
        // one handler sends no exit or enter.
        Component? enter = Find<IPointerEnterHandler>(hit?.SceneObject) as Component;
        if (ReferenceEquals(enter, track.Hover)) return;
        if (track.Hover is IPointerExitHandler exit) Deliver(exit, track.Event, static (h, ev) => h.OnPointerExit(ev));
        track.Hover = enter;
        if (enter is IPointerEnterHandler handler) Deliver(handler, track.Event, static (h, ev) => h.OnPointerEnter(ev));
    }

    private void Press(PointerTrack track, UiElement? hit, Vector2 position)
    {
        track.ClearPress();
        track.Pressing = true;
        track.ClickEligible = true;
        track.PressPosition = position;
        track.LastEventPosition = position;
        PointerEvent e = track.Event;
        e.PressPosition = position;
        if (Overlay != null)
        {
            // The open list takes the press; nothing under it hears of it.
            track.OverlayPress = true;
            track.OverlayItem = Overlay.ItemAt(position);
            return;
        }
        SceneObject? start = hit?.SceneObject;
        // Pressing outside the focused field ends editing before the new target hears of the
        // press.
        if (Focused != null && (start == null || !start.Transform.IsChildOf(Focused.Transform))) SetFocus(null);
        IPointerDownHandler? down = Find<IPointerDownHandler>(start);
        // Each handler is searched for separately and fixed for the whole press, so a button can
        // hold the click while a scroll view above it holds the drag.
        track.UpHandler = Find<IPointerUpHandler>(start);
        track.ClickHandler = Find<IPointerClickHandler>(start);
        track.DragHandler = Find<IDragHandler>(start);
        e.PressTarget = ((down ?? (object?)track.ClickHandler) as Component)?.SceneObject;
        if (down != null) Deliver(down, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Move(PointerTrack track, Vector2 position)
    {
        if (track.OverlayPress || track.DragHandler == null) return;
        if (!track.Dragging)
        {
            // A press at x = 100 is no drag at 107 (distance 7) but becomes one at 108.
            if (Vector2.Distance(position, track.PressPosition) < DragThreshold) return;
            track.Dragging = true;
            track.Event.IsDragging = true;
            // A drag taken by another widget (the scroll view under a button) cancels the press.
            if (!ReferenceEquals(((Component)track.DragHandler).SceneObject, track.Event.PressTarget))
            {
                if (track.UpHandler != null) Deliver(track.UpHandler, track.Event, static (h, ev) => h.OnPointerUp(ev));
                // Cleared so that Release does not send a second up.
                track.UpHandler = null;
                track.ClickEligible = false;
            }
        }
        // The last position is still the press position when a drag starts, so the first delta
        // covers the whole travel: from 100 to 110 it is 10, not 2.
        Vector2 delta = position - track.LastEventPosition;
        if (delta == Vector2.Zero) return;
        track.LastEventPosition = position;
        track.Event.Delta = delta;
        Deliver(track.DragHandler, track.Event, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(PointerTrack track, UiElement? hit, Vector2 position)
    {
        if (!track.Pressing) return;
        PointerEvent e = track.Event;
        if (track.OverlayPress)
        {
            Dropdown? list = Overlay;
            int item = list?.ItemAt(position) ?? -1;
            // Press and release must agree on the entry. A negative index is no entry, so pressing
            // and releasing off the entries closes the list and leaves Value alone.
            if (list != null && item == track.OverlayItem)
            {
                list.Hide();
                if (item >= 0) list.Value = item;
            }
            track.ClearPress();
            return;
        }
        e.Delta = position - track.LastEventPosition;
        IPointerUpHandler? up = track.UpHandler;
        IPointerClickHandler? click = track.ClickEligible ? track.ClickHandler : null;
        // The handlers are copied out above because this forgets them; the press is already over
        // when they run.
        track.ClearPress();
        if (up != null) Deliver(up, e, static (h, ev) => h.OnPointerUp(ev));
        // A click needs the release to find the same click handler as the press did; sliding off a
        // button cancels it.
        if (click != null && ReferenceEquals(Find<IPointerClickHandler>(hit?.SceneObject), click))
            Deliver(click, e, static (h, ev) => h.OnPointerClick(ev));
    }

    private void Scroll(PointerTrack track, UiElement? hit, float wheel, Vector2 position)
    {
        if (Overlay != null)
        {
            // An open list swallows the wheel even when the pointer is outside it.
            if (Overlay.ListScreenRect.Contains(position)) Overlay.ScrollList(wheel);
            return;
        }
        IScrollHandler? handler = Find<IScrollHandler>(hit?.SceneObject);
        if (handler == null) return;
        track.Event.ScrollDelta = wheel;
        Deliver(handler, track.Event, static (h, ev) => h.OnScroll(ev));
        track.Event.ScrollDelta = 0f;
    }

    private PointerTrack TrackFor(int id)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Id == id) return _tracks[i];
        PointerTrack t = _spareTracks.Count > 0 ? _spareTracks.Pop() : new PointerTrack();
        t.Id = id;
        t.Hover = null;
        t.OverUi = false;
        t.ClearPress();
        _tracks.Add(t);
        return t;
    }

    /// <summary>The nearest enabled component implementing a handler, on the object or up its parents.</summary>
    private static T? Find<T>(SceneObject? start) where T : class
    {
        // A disabled handler is passed over, so an enabled one further up can take the event.
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private void Deliver<T>(T handler, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        // Checked again here because an earlier call may have disabled the handler since it was
        // found. An exception is reported and the remaining events still go out.
        if (handler is not Component { IsActiveAndEnabled: true } c) return;
        try { call(handler, e); }
        catch (Exception ex) { _scene.ReportError(ex, $"{c.GetType().Name} pointer event on '{c.Name}'"); }
    }
}
