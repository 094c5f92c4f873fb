namespace Storekeep.Engine.Rendering;

/// <summary>How the window shows the game: fullscreen and vertical sync. The game sets them, the host applies them each frame.</summary>
public sealed class DisplaySettings
{
    /// <summary>Whether the window fills the monitor.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether frames wait for the monitor's refresh.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Raised after the host flipped fullscreen by its own key, so that the game can keep the choice.</summary>
    public event Action<bool>? FullscreenToggled;

    /// <summary>Flips fullscreen for the host's key and tells the game.</summary>
    public void ToggleFullscreen()
    {
        Fullscreen = !Fullscreen;
        FullscreenToggled?.Invoke(Fullscreen);
    }
}
