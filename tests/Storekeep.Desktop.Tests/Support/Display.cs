namespace Storekeep.Desktop.Tests.Support;

/// <summary>Whether window tests can run here: an X display is set, or xvfb-run can make one.</summary>
internal static class Display
{
    public static bool HasDisplay => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfbRun { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));

    public static bool CanOpenWindows => HasDisplay || HasXvfbRun;
}
