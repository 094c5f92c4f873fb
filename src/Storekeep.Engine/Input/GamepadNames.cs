namespace Storekeep.Engine.Input;

/// <summary>The names players read for gamepad buttons ("A", "LB", "Menu").</summary>
public static class GamepadNames
{
    /// <summary>The display name of a button; an undefined value reads as its number.</summary>
    public static string DisplayName(this GamepadButton button) => button switch
    {
        GamepadButton.A => "A",
        GamepadButton.B => "B",
        GamepadButton.X => "X",
        GamepadButton.Y => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.View => "View",
        GamepadButton.Menu => "Menu",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "D-pad Up",
        GamepadButton.DPadDown => "D-pad Down",
        GamepadButton.DPadLeft => "D-pad Left",
        GamepadButton.DPadRight => "D-pad Right",
        _ => ((int)button).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
