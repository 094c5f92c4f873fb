namespace Storekeep.Engine.Input;

/// <summary>Buttons of a standard gamepad, named by their place on an Xbox-style pad.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    A,

    /// <summary>The right face button.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,

    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,

    /// <summary>The small button left of centre (Back, Select).</summary>
    View,

    /// <summary>The small button right of centre (Start).</summary>
    Menu,

    /// <summary>Pressing the left stick in.</summary>
    LeftStick,

    /// <summary>Pressing the right stick in.</summary>
    RightStick,

    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
