namespace Storekeep.Desktop.Hosting;

/// <summary>The process exit codes of the game.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The game stopped on an unexpected fault (logged).</summary>
    public const int Fault = 1;
    /// <summary>A bad command line or an unknown scene.</summary>
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int SaveFolderUnusable = 4;
    public const int ScreenshotFailed = 5;
    /// <summary>The display or the window went away under the game; what could be saved was saved.</summary>
    public const int DisplayLost = 6;
}
