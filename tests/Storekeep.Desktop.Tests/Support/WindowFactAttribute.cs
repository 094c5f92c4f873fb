namespace Storekeep.Desktop.Tests.Support;

/// <summary>A test that opens the game's window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No X display (DISPLAY is unset) and no xvfb-run: install xvfb and xauth, or run .ci/run, to run window tests.";

    public WindowFactAttribute()
    {
        if (!Display.CanOpenWindows) Skip = NoDisplay;
    }
}
