using System.Numerics;
using System.Text;

namespace Storekeep.Engine.Input;

// The host (or a test) feeds these before each frame; undefined keys, buttons and code points are ignored.
public sealed partial class InputState
{
    /// <summary>Sets whether a key is held; a change records went-down or went-up for this frame. A mouse key sets its button.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key >= Key.MouseLeft)
        {
            SetMouseButton(key - Key.MouseLeft, down);
            return;
        }
        if (!Valid(key)) return;
        int i = (int)key;
        if (_held[i] == down) return;
        _held[i] = down;
        if (down)
        {
            _wentDown[i] = true;
            LastDevice = InputDevice.KeyboardMouse;
        }
        else _wentUp[i] = true;
    }

    /// <summary>The key goes down and stays held.</summary>
    public void PressKey(Key key) => SetKey(key, true);

    /// <summary>The key goes up.</summary>
    public void ReleaseKey(Key key) => SetKey(key, false);

    /// <summary>The key went down and up again since the last frame: this frame sees both edges, not a hold.</summary>
    public void TapKey(Key key)
    {
        if (key >= Key.MouseLeft)
        {
            TapMouseButton(key - Key.MouseLeft);
            return;
        }
        if (!Valid(key)) return;
        _wentDown[(int)key] = true;
        _wentUp[(int)key] = true;
        _held[(int)key] = false;
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>The held key auto-repeated this frame (read by <see cref="GetKeyRepeat"/>).</summary>
    public void RepeatKey(Key key)
    {
        if (Valid(key)) _repeated[(int)key] = true;
    }

    /// <summary>Sets the mouse position (pixels), adds this frame's motion and wheel notches.</summary>
    public void SetMouse(Vector2 position, Vector2 delta, float wheelNotches)
    {
        SetMousePosition(position);
        AddMouseDelta(delta);
        AddMouseWheel(wheelNotches);
    }

    /// <summary>Sets the mouse position in pixels from the top-left; non-finite values are ignored.</summary>
    public void SetMousePosition(Vector2 position)
    {
        if (Finite(position)) _mousePosition = position;
    }

    /// <summary>Adds mouse motion in pixels for this frame; non-finite values are ignored.</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        if (!Finite(delta)) return;
        _mouseDelta += delta;
        if (delta.LengthSquared() > DeviceSwitchMotion * DeviceSwitchMotion) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>Adds wheel notches for this frame; non-finite values are ignored.</summary>
    public void AddMouseWheel(float notches)
    {
        if (float.IsFinite(notches)) _wheel += notches;
    }

    /// <summary>Sets whether a mouse button (0 left, 1 right, 2 middle) is held, recording its edges.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (!ValidButton(button) || _buttonHeld[button] == down) return;
        _buttonHeld[button] = down;
        if (down)
        {
            _buttonDown[button] = true;
            LastDevice = InputDevice.KeyboardMouse;
        }
        else _buttonUp[button] = true;
    }

    /// <summary>The button went down and up again since the last frame: this frame sees both edges (a click), not a hold.</summary>
    public void TapMouseButton(int button)
    {
        if (!ValidButton(button)) return;
        _buttonDown[button] = true;
        _buttonUp[button] = true;
        _buttonHeld[button] = false;
        LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>Adds one typed character as a Unicode code point; surrogates and out-of-range values are dropped.</summary>
    public void AddTypedChar(int codePoint)
    {
        if (!Rune.IsValid(codePoint)) return;
        Span<char> units = stackalloc char[2];
        _typed.Append(units[..new Rune(codePoint).EncodeToUtf16(units)]);
    }

    /// <summary>Adds typed text, such as a paste; unpaired surrogates are dropped.</summary>
    public void AddTypedText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out Rune r, out int used) == System.Buffers.OperationStatus.Done) AddTypedChar(r.Value);
            rest = rest[used..];
        }
    }

    /// <summary>Reports a touch (id 1 and up) as down at a position, or as lifted; a lifted touch leaves after this frame.</summary>
    public void SetTouch(int id, Vector2 position, bool down)
    {
        if (id <= PointerInput.MouseId || !Finite(position)) return;
        int i = _touches.Count - 1;
        while (i >= 0 && _touches[i].Id != id) i--;
        if (i < 0)
        {
            if (down) _touches.Add(new PointerInput(id, position, Vector2.Zero, true, true, false));
            return;
        }
        PointerInput t = _touches[i];
        _touches[i] = t with { Position = position, Delta = t.Delta + (position - t.Position), IsDown = down, WentUp = t.WentUp || !down };
    }

    /// <summary>Sets the window size in pixels; sizes below 1 count as 1 (a minimised window).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
