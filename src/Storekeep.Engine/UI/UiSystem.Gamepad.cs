using System.Numerics;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

// The pad's way through a panel: the d-pad moves the selection to the nearest widget that way, A presses it,
// and left or right change a slider or a drop-down in place. Only while the cursor is not locked (a panel is open).
public sealed partial class UiSystem
{
    /// <summary>Share of a slider's range one d-pad press moves it.</summary>
    public const float PadSliderStep = 0.05f;

    /// <summary>The widget the d-pad has reached, if any; it shows as highlighted.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Makes a widget the selected one, or none with null.</summary>
    public void Select(Selectable? widget)
    {
        if (ReferenceEquals(Selected, widget)) return;
        if (Selected != null) Selected.IsSelected = false;
        Selected = widget;
        if (widget != null) widget.IsSelected = true;
    }

    private void ProcessGamepad(InputState input)
    {
        if (Selected != null && (Selected.IsDestroyed || !Selected.IsActiveAndEnabled || !Selected.Interactable)) Select(null);
        if (!input.GamepadConnected || input.CursorMode == CursorMode.Locked || Overlay != null)
        {
            if (input.CursorMode == CursorMode.Locked) Select(null);
            return;
        }
        Vector2 step = PadStep(input);
        if (step != Vector2.Zero && !ChangeInPlace(Selected, step.X))
        {
            Select(Nearest(Selected, step));
            if (Selected != null) ScrollIntoView(Selected);
        }
        if (input.GetGamepadButtonDown(GamepadButton.A) && Selected != null) Press(Selected);
    }

    // Screen y grows downwards, so up on the d-pad is -y.
    private static Vector2 PadStep(InputState input) =>
        input.GetGamepadButtonDown(GamepadButton.DPadUp) ? -Vector2.UnitY
        : input.GetGamepadButtonDown(GamepadButton.DPadDown) ? Vector2.UnitY
        : input.GetGamepadButtonDown(GamepadButton.DPadLeft) ? -Vector2.UnitX
        : input.GetGamepadButtonDown(GamepadButton.DPadRight) ? Vector2.UnitX
        : Vector2.Zero;

    private static bool ChangeInPlace(Selectable? widget, float sideways)
    {
        if (sideways == 0f) return false;
        switch (widget)
        {
            case Slider slider:
                slider.Value += (slider.MaxValue - slider.MinValue) * PadSliderStep * sideways;
                return true;
            case Dropdown { Options.Count: > 0 } list:
                list.Value = Math.Clamp(list.Value + (int)sideways, 0, list.Options.Count - 1);
                return true;
            default:
                return false;
        }
    }

    private static void Press(Selectable widget)
    {
        switch (widget)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    // The closest uncovered widget whose centre lies ahead in the step's direction, sideways distance counting
    // double; with nothing selected yet, the first one in reading order.
    private Selectable? Nearest(Selectable? from, Vector2 step)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        Vector2 origin = from?.ScreenRect.Center ?? Vector2.Zero;
        for (int i = 0; i < _drawList.Count; i++)
        {
            if (_drawList[i] is not Selectable { Interactable: true, RaycastTarget: true } s || ReferenceEquals(s, from)) continue;
            Vector2 c = s.ScreenRect.Center;
            // A widget covered by a panel over it (a question over the menu) cannot be reached, as with the mouse;
            // one scrolled out of sight can, while its scroll view is uncovered.
            if (!IsUncovered(s, c)) continue;
            float score;
            if (from == null) score = c.Y * 10000f + c.X;
            else
            {
                Vector2 d = c - origin;
                float ahead = Vector2.Dot(d, step);
                if (ahead <= 1f) continue;
                float side = MathF.Abs(d.X * step.Y - d.Y * step.X);
                score = ahead + 2f * side;
            }
            if (score >= bestScore) continue;
            bestScore = score;
            best = s;
        }
        return best ?? from;
    }

    private bool IsUncovered(Selectable s, Vector2 centre)
    {
        if (s.ClipRect is { } clip && !clip.Contains(centre))
            return ScrollerOf(s) is { } view && RaycastLaidOut(view.RectTransform.ScreenRect.Center) is { } shown && shown.Transform.IsChildOf(view.Transform);
        return RaycastLaidOut(centre) is { } top && top.Transform.IsChildOf(s.Transform);
    }

    // Scrolls the nearest scroll view around a widget just enough to show the whole widget.
    private static void ScrollIntoView(Selectable s)
    {
        if (ScrollerOf(s) is not { } view) return;
        Rect shown = view.RectTransform.ScreenRect, r = s.ScreenRect;
        float perUnit = MathF.Max(1e-4f, view.RectTransform.PixelsPerUnit);
        if (r.Bottom > shown.Bottom) view.ScrollBy((r.Bottom - shown.Bottom) / perUnit);
        else if (r.Y < shown.Y) view.ScrollBy((r.Y - shown.Y) / perUnit);
    }

    private static ScrollView? ScrollerOf(Selectable s)
    {
        for (Transform? t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        return null;
    }
}
