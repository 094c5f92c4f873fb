using System.Diagnostics;

namespace Storekeep.Desktop.Tests.Support;

/// <summary>A virtual X server of the test's own (Xvfb), which a test can send input to, or take away.</summary>
internal sealed class XServer : IDisposable
{
    public const string Missing = "No Xvfb: install xvfb, or run .ci/run, to run tests on a display of their own.";
    private readonly Process _server;

    public static bool Available { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));

    public XServer()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start.");
        Name = ":" + number.Trim();
    }

    /// <summary>The display name to put in DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Stops the server at once, as a display going away.</summary>
    public void Kill()
    {
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
