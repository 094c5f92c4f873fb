namespace Storekeep.Desktop.Tests.Support;

/// <summary>A test that opens the game's window in the test process itself; skipped, saying why, without a display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.HasDisplay) Skip = "No X display in this process (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does.";
    }
}
