using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Input;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Input;

/// <summary>Reads Raylib's keyboard, mouse and pointer into the engine's input each frame, and applies the cursor mode.</summary>
/// <remarks>
/// Raylib polls in EndDrawing, so what is read here happened during the previous frame. A key pressed and released
/// within one frame shows only in raylib's pressed-key queue, a mouse button clicked within one frame only in
/// <see cref="QuickClicks"/>; either reaches the engine as a tap (down and up at once).
/// Ctrl+V pastes the clipboard as typed text. Raylib on the desktop reports the mouse as touch 0; that echo is skipped.
/// </remarks>
internal sealed class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] RaylibKeys = BuildMap();
    private static readonly Key[] Repeating = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow];
    private readonly HashSet<int> _touchIds = new();
    private readonly List<int> _lifted = new();
    private CursorMode? _appliedCursor;
    private int _skipMotionFrames;

    // Keys and buttons held when an overlay went away reach the game only once let go and pressed anew.
    private readonly bool[] _heldThroughOverlay = new bool[RaylibKeys.Length];
    private readonly bool[] _buttonsHeldThroughOverlay = new bool[InputState.MouseButtonCount];
    private bool _sawMotion;

    /// <summary>Fills this frame's input; call before running the frame.</summary>
    public void Fill(InputState input)
    {
        input.SetScreenSize(GetScreenWidth(), GetScreenHeight());
        ApplyCursor(input.CursorMode);
        foreach (Key key in Keys)
        {
            KeyboardKey k = RaylibKeys[(int)key];
            if (k == KeyboardKey.Null) continue;
            bool down = IsKeyDown(k);
            if (_heldThroughOverlay[(int)key] && (_heldThroughOverlay[(int)key] = down)) continue;
            input.SetKey(key, down);
        }
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            int i = Array.IndexOf(RaylibKeys, (KeyboardKey)code);
            if (i > 0 && !IsKeyDown((KeyboardKey)code)) input.TapKey((Key)i);
        }
        foreach (Key key in Repeating)
            if (IsKeyPressedRepeat(RaylibKeys[(int)key])) input.RepeatKey(key);
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) input.AddTypedChar(c);
        if (IsKeyPressed(KeyboardKey.V) && (IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)))
            input.AddTypedText(GetClipboardText_());
        FillMouse(input);
        FillTouches(input);
    }

    /// <summary>This frame's input while an overlay of the host covers the game: the game hears nothing, and the pointer is free.</summary>
    public void Withhold(InputState input)
    {
        input.SetScreenSize(GetScreenWidth(), GetScreenHeight());
        if (_appliedCursor == CursorMode.Locked) EnableCursor();
        // Forgotten, so the game's own mode is applied again once the overlay is gone.
        _appliedCursor = null;
        foreach (Key key in Keys)
        {
            input.SetKey(key, false);
            _heldThroughOverlay[(int)key] = RaylibKeys[(int)key] != KeyboardKey.Null && IsKeyDown(RaylibKeys[(int)key]);
        }
        while (GetKeyPressed() != 0) { }
        while (GetCharPressed() != 0) { }
        input.SetMouse(GetMousePosition(), Vector2.Zero, 0f);
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            input.SetMouseButton(b, false);
            _buttonsHeldThroughOverlay[b] = IsMouseButtonDown((MouseButton)b);
            QuickClicks.TakePresses(b);
        }
        foreach (int id in _touchIds) input.SetTouch(id, GetMousePosition(), false);
        _touchIds.Clear();
    }

    private void FillMouse(InputState input)
    {
        Vector2 delta = GetMouseDelta();
        // The first motion is measured from (0, 0), and (un)locking the cursor gives one false jump: drop those.
        if (!_sawMotion && delta != Vector2.Zero)
        {
            _sawMotion = true;
            delta = Vector2.Zero;
        }
        if (_skipMotionFrames > 0)
        {
            _skipMotionFrames--;
            delta = Vector2.Zero;
        }
        input.SetMouse(GetMousePosition(), delta, GetMouseWheelMove());
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            bool down = IsMouseButtonDown((MouseButton)b);
            bool clicked = QuickClicks.TakePresses(b) > 0;
            if (_buttonsHeldThroughOverlay[b] && (_buttonsHeldThroughOverlay[b] = down)) continue;
            // A press that is up again by now was a click within the frame: both edges, as for a tapped key.
            if (clicked && !down && !input.GetMouseButton(b)) input.TapMouseButton(b);
            else input.SetMouseButton(b, down);
        }
    }

    private void FillTouches(InputState input)
    {
        int count = GetTouchPointCount();
        bool mouseEcho = count == 1 && GetTouchPosition(0) == GetMousePosition();
        _lifted.Clear();
        _lifted.AddRange(_touchIds);
        for (int i = 0; i < count && !mouseEcho; i++)
        {
            int id = GetTouchPointId(i) + 1;
            input.SetTouch(id, GetTouchPosition(i), true);
            _touchIds.Add(id);
            _lifted.Remove(id);
        }
        foreach (int id in _lifted)
        {
            input.SetTouch(id, GetMousePosition(), false);
            _touchIds.Remove(id);
        }
    }

    private void ApplyCursor(CursorMode mode)
    {
        if (_appliedCursor == mode) return;
        // Raylib cannot keep a visible pointer inside the window, so confined shows it like free.
        if (mode == CursorMode.Locked) DisableCursor();
        else if (_appliedCursor == CursorMode.Locked || _appliedCursor == null) EnableCursor();
        _appliedCursor = mode;
        _skipMotionFrames = 2;
    }

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[(int)Keys[^1] + 1];
        foreach (Key key in Keys) map[(int)key] = ToRaylib(key);
        return map;
    }

    private static KeyboardKey ToRaylib(Key key)
    {
        if (key >= Key.A && key <= Key.Z) return KeyboardKey.A + (key - Key.A);
        if (key >= Key.Alpha0 && key <= Key.Alpha9) return KeyboardKey.Zero + (key - Key.Alpha0);
        if (key >= Key.F1 && key <= Key.F12) return KeyboardKey.F1 + (key - Key.F1);
        if (key >= Key.Keypad0 && key <= Key.Keypad9) return KeyboardKey.Kp0 + (key - Key.Keypad0);
        return key switch
        {
            Key.Escape => KeyboardKey.Escape,
            Key.Enter => KeyboardKey.Enter,
            Key.Space => KeyboardKey.Space,
            Key.Tab => KeyboardKey.Tab,
            Key.Backspace => KeyboardKey.Backspace,
            Key.Delete => KeyboardKey.Delete,
            Key.Insert => KeyboardKey.Insert,
            Key.Home => KeyboardKey.Home,
            Key.End => KeyboardKey.End,
            Key.PageUp => KeyboardKey.PageUp,
            Key.PageDown => KeyboardKey.PageDown,
            Key.UpArrow => KeyboardKey.Up,
            Key.DownArrow => KeyboardKey.Down,
            Key.LeftArrow => KeyboardKey.Left,
            Key.RightArrow => KeyboardKey.Right,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            Key.RightControl => KeyboardKey.RightControl,
            Key.LeftAlt => KeyboardKey.LeftAlt,
            Key.RightAlt => KeyboardKey.RightAlt,
            Key.CapsLock => KeyboardKey.CapsLock,
            Key.Minus => KeyboardKey.Minus,
            Key.Equals => KeyboardKey.Equal,
            Key.LeftBracket => KeyboardKey.LeftBracket,
            Key.RightBracket => KeyboardKey.RightBracket,
            Key.Backslash => KeyboardKey.Backslash,
            Key.Semicolon => KeyboardKey.Semicolon,
            Key.Quote => KeyboardKey.Apostrophe,
            Key.BackQuote => KeyboardKey.Grave,
            Key.Comma => KeyboardKey.Comma,
            Key.Period => KeyboardKey.Period,
            Key.Slash => KeyboardKey.Slash,
            Key.KeypadEnter => KeyboardKey.KpEnter,
            Key.KeypadPlus => KeyboardKey.KpAdd,
            Key.KeypadMinus => KeyboardKey.KpSubtract,
            Key.KeypadMultiply => KeyboardKey.KpMultiply,
            Key.KeypadDivide => KeyboardKey.KpDivide,
            Key.KeypadPeriod => KeyboardKey.KpDecimal,
            Key.Pause => KeyboardKey.Pause,
            Key.PrintScreen => KeyboardKey.PrintScreen,
            _ => KeyboardKey.Null,
        };
    }
}
