/*
 * Copies the state of one gamepad from raylib into the engine's InputState. Fill reports the
 * connection first, then walks the Buttons table for held buttons, and last writes the axes,
 * converted to the engine's sign and range. It keeps no state between calls, so each call passes
 * on what raylib reports at that moment.
 */
using Storekeep.Engine.Input;
using static Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Storekeep.Desktop.Input;

/// <summary>Reads the first gamepad raylib knows into the engine's input each frame: buttons, sticks and triggers.</summary>
/// <remarks>Raylib's stick y grows downwards; the engine's grows upwards, so y is turned over here.</remarks>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    /// <summary>
    /// Face buttons pair up by position: A is the bottom one, Y the top one. Raylib numbers the
    /// shoulder buttons, 1 being the bumper and 2 the trigger, so the triggers reach the engine
    /// both as buttons here and as axes in Fill.
    /// </summary>
    private static readonly (GamepadButton Ours, RaylibButton Theirs)[] Buttons =
    [
        (GamepadButton.A, RaylibButton.RightFaceDown),
        (GamepadButton.B, RaylibButton.RightFaceRight),
        (GamepadButton.X, RaylibButton.RightFaceLeft),
        (GamepadButton.Y, RaylibButton.RightFaceUp),
        (GamepadButton.LeftBumper, RaylibButton.LeftTrigger1),
        (GamepadButton.RightBumper, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.View, RaylibButton.MiddleLeft),
        (GamepadButton.Menu, RaylibButton.MiddleRight),
        (GamepadButton.LeftStick, RaylibButton.LeftThumb),
        (GamepadButton.RightStick, RaylibButton.RightThumb),
        (GamepadButton.DPadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DPadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    public static void Fill(InputState input)
    {
        bool connected = IsGamepadAvailable(Pad);
        input.SetGamepadConnected(connected);
        // Without a pad only the connection flag is passed on; no button or axis is written.
        if (!connected) return;
        foreach ((GamepadButton ours, RaylibButton theirs) in Buttons) input.SetGamepadButton(ours, IsGamepadButtonDown(Pad, theirs));
        input.SetGamepadAxis(GamepadAxis.LeftX, GetGamepadAxisMovement(Pad, RaylibAxis.LeftX));
        // A stick pushed fully up reads -1 from raylib and reaches the engine as 1.
        input.SetGamepadAxis(GamepadAxis.LeftY, -GetGamepadAxisMovement(Pad, RaylibAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, GetGamepadAxisMovement(Pad, RaylibAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, -GetGamepadAxisMovement(Pad, RaylibAxis.RightY));
        // Triggers rest at -1 and press to 1.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, (GetGamepadAxisMovement(Pad, RaylibAxis.LeftTrigger) + 1f) / 2f);
        // Shifts and halves the range to 0..1: at rest (-1 + 1) / 2 = 0, halfway (0 + 1) / 2 =
        // 0.5, fully pressed 1.
        input.SetGamepadAxis(GamepadAxis.RightTrigger, (GetGamepadAxisMovement(Pad, RaylibAxis.RightTrigger) + 1f) / 2f);
    }
}
