namespace Storekeep.Engine.Input;

/// <summary>Where the player's last input came from; prompts name the keys or the pad's buttons by it.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
