namespace Storekeep.Engine;

/// <summary>What the game was started with on the command line; the game reads it from <see cref="Runtime.Launch"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>Save folder given with --save-dir; null for the default one.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>First scene to open; null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Start from an empty store.</summary>
    public bool NewGame { get; init; }

    /// <summary>PNG file to write the last frame to, then quit; null to play normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot.</summary>
    public int Frames { get; init; } = 60;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>"desktop" or "mobile" when given; null lets the game decide.</summary>
    public string? Controller { get; init; }

    /// <summary>Time of day to start the clock at, when given (for pictures).</summary>
    public TimeSpan? Clock { get; init; }

    /// <summary>Start with the host's debug view on (colliders, triggers, walkable cells, paths).</summary>
    public bool DebugView { get; init; }

    /// <summary>Draw every object on its own, without culling, merging or batching (to compare pictures).</summary>
    public bool PlainRender { get; init; }
}
