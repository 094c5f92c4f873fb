using System.Numerics;

namespace Storekeep.Engine.Input;

// The first connected gamepad: the host feeds its buttons and axes each frame, the game reads them.
public sealed partial class InputState
{
    /// <summary>Stick deflection below which a stick reads as centred; beyond it the reading is rescaled to start at 0.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Mouse motion in pixels per frame that counts as the player turning to the mouse.</summary>
    public const float DeviceSwitchMotion = 2f;

    private const int PadButtonCount = (int)GamepadButton.DPadRight + 1;
    private const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padUp = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[PadAxisCount];

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The device of the last key press, click, mouse motion, pad button or stick push.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Reports whether a gamepad is connected; a pad that goes away releases its buttons and centres its sticks.</summary>
    public void SetGamepadConnected(bool connected)
    {
        if (GamepadConnected == connected) return;
        GamepadConnected = connected;
        if (connected) return;
        for (int i = 0; i < PadButtonCount; i++) SetGamepadButton((GamepadButton)i, false);
        Array.Clear(_padAxes);
        if (LastDevice == InputDevice.Gamepad) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>Sets whether a pad button is held, recording its edges; undefined buttons are ignored.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if ((uint)i >= PadButtonCount || _padHeld[i] == down) return;
        _padHeld[i] = down;
        if (down)
        {
            _padDown[i] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else _padUp[i] = true;
    }

    /// <summary>Sets an axis; values are clamped to its range and non-finite ones are ignored.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        int i = (int)axis;
        if ((uint)i >= PadAxisCount || !float.IsFinite(value)) return;
        float min = axis >= GamepadAxis.LeftTrigger ? 0f : -1f;
        _padAxes[i] = Math.Clamp(value, min, 1f);
        if (MathF.Abs(_padAxes[i]) > StickDeadZone) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>True while the pad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => (uint)button < PadButtonCount && _padHeld[(int)button];

    /// <summary>True in the frame the pad button went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => (uint)button < PadButtonCount && _padDown[(int)button];

    /// <summary>True in the frame the pad button went up.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => (uint)button < PadButtonCount && _padUp[(int)button];

    /// <summary>An axis as the host gave it, without a dead zone.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < PadAxisCount ? _padAxes[(int)axis] : 0f;

    /// <summary>The left or right stick with its dead zone applied: zero near the centre, up to length 1 at the rim.</summary>
    public Vector2 GetGamepadStick(bool left)
    {
        Vector2 v = left
            ? new Vector2(_padAxes[(int)GamepadAxis.LeftX], _padAxes[(int)GamepadAxis.LeftY])
            : new Vector2(_padAxes[(int)GamepadAxis.RightX], _padAxes[(int)GamepadAxis.RightY]);
        float length = v.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v * (scaled / length);
    }

    private void EndGamepadFrame()
    {
        Array.Clear(_padDown);
        Array.Clear(_padUp);
    }
}
