namespace Storekeep.Core;

/// <summary>The store keys of the view, frame, sound and control settings that came after the first three.</summary>
/// <remarks>Like every setting they are written when changed and reach the file with the next save; a new game wipes them.</remarks>
public static class SettingKeys
{
    /// <summary>Float: vertical field of view of the player's camera, in degrees.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>Int: frames per second the game is held to; 0 means no cap.</summary>
    public const string FrameRateCap = "FrameRateCap";

    /// <summary>Int: 1 when frames wait for the monitor, 0 when not.</summary>
    public const string VSync = "VSync";

    /// <summary>Int: 1 fullscreen, 0 windowed; absent leaves the window as it was started.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>Float: master volume from 0 to 1 while music is on.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>String key name bound to an action: "Binding" followed by the action's name, such as "BindingInteract".</summary>
    public static string Binding(ControlAction action) => BindingNames[(int)action];

    private static readonly string[] BindingNames = Array.ConvertAll(Enum.GetValues<ControlAction>(), a => "Binding" + a);
}
