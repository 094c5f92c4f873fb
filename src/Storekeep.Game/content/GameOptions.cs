namespace Storekeep.Content;

/// <summary>What the game is started with; the host fills it from its command line before the first scene opens.</summary>
public sealed class GameOptions
{
    /// <summary>"desktop" or "mobile" when given; null plays with keyboard and mouse.</summary>
    public string? Controller { get; set; }

    /// <summary>Time of day to start the clock at, when given (for pictures).</summary>
    public TimeSpan? Clock { get; set; }

    /// <summary>Fixed weather for the whole run, when given (for pictures); null lets it come and go.</summary>
    public Weather? Weather { get; set; }

    public bool WantsTouchControls => string.Equals(Controller, Managers.MobileController, StringComparison.OrdinalIgnoreCase);
}
