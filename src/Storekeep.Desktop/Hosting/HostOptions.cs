namespace Storekeep.Desktop.Hosting;

/// <summary>What the command line asks of the desktop host itself, beside the game's <see cref="Engine.LaunchOptions"/>.</summary>
internal sealed record HostOptions
{
    /// <summary>No ad reaches the screen in this run, whatever the settings say (--no-ads).</summary>
    public bool NoAds { get; init; }
}
