using Storekeep.Content;

namespace Storekeep.Desktop.Hosting;

/// <summary>What the game was started with on the command line: the host's own options and the game's.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultPictureFrames = 60;

    /// <summary>Save folder given with --save-dir; null for the default one.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>First scene to open; null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Start from an empty store.</summary>
    public bool NewGame { get; init; }

    /// <summary>Image file to write the last frame to, then quit; null to play normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Fixed frames to run before quitting; null plays until the window closes (60 with a screenshot).</summary>
    public int? Frames { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Start with the debug view on (colliders, triggers, walkable cells, paths).</summary>
    public bool DebugView { get; init; }

    /// <summary>No ad reaches the screen in this run, whatever the settings say (--no-ads).</summary>
    public bool NoAds { get; init; }

    /// <summary>Draw every object on its own, without culling, merging or batching (to compare pictures).</summary>
    public bool PlainRender { get; init; }

    /// <summary>"desktop" or "mobile" when given; null lets the game decide.</summary>
    public string? Controller { get; init; }

    /// <summary>Time of day to start the clock at, when given (for pictures).</summary>
    public TimeSpan? Clock { get; init; }

    /// <summary>Weather for the whole run, when given (for pictures).</summary>
    public Weather? Weather { get; init; }

    /// <summary>Frames to run before quitting, or null to play until the window closes.</summary>
    public int? FixedFrames => Frames ?? (ScreenshotPath != null ? DefaultPictureFrames : null);

    /// <summary>The game's share of the options.</summary>
    public GameOptions ForGame() => new() { Controller = Controller, Clock = Clock, Weather = Weather };
}
