/*
 * Checks how InputState reads a gamepad and decides which device the player used last. The tests
 * feed an InputState directly and read it back with no frame step between, so presses and releases
 * can be seen as soon as they are fed.
 */
using System.Numerics;
using Storekeep.Engine.Input;

namespace Storekeep.Engine.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// The second row fits a dead zone of 0.2 with the rest rescaled: (0.6 - 0.2) / (1 - 0.2) =
    /// 0.5. The first stick is only 0.18 long, so it reads zero; the last is 1.41 long and is cut
    /// to length 1, or 0.7071 per axis.
    /// </summary>
    [Theory]
    // stick x, y -> read x, y
    [InlineData(0.15f, 0.1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void Sticks_read_zero_inside_the_dead_zone_and_at_most_one_at_the_rim(float x, float y, float readX, float readY)
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.LeftX, x);
        input.SetGamepadAxis(GamepadAxis.LeftY, y);
        Vector2 read = input.GetGamepadStick(left: true);
        Assert.Equal(readX, read.X, 3);
        Assert.Equal(readY, read.Y, 3);
    }

    [Fact]
    public void The_last_device_follows_the_latest_press_push_or_click_and_a_lost_pad_lets_go()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.X, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetMouseButton(0, true);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // A mouse button reads as a key too, so an action can be bound to it, and a mouse key fed is its button.
        Assert.True(input.GetKeyDown(Key.MouseLeft));
        input.TapKey(Key.MouseRight);
        Assert.True(input.GetMouseButtonDown(1) && input.GetMouseButtonUp(1) && !input.GetKey(Key.MouseRight));
        // A push inside the dead zone, such as the drift of a resting stick, must not take the
        // device away from the mouse.
        input.SetGamepadAxis(GamepadAxis.RightX, 0.1f);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.SetGamepadAxis(GamepadAxis.RightX, 0.9f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        // Losing the pad releases its held button with a proper up edge, centres the sticks and
        // hands the last device back to keyboard and mouse.
        input.SetGamepadConnected(false);
        Assert.False(input.GetGamepadButton(GamepadButton.X));
        Assert.True(input.GetGamepadButtonUp(GamepadButton.X));
        Assert.Equal(Vector2.Zero, input.GetGamepadStick(left: false));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}
