using System.Diagnostics;

namespace Storekeep.Desktop.Tests.Support;

/// <summary>Runs the built game executable (Storekeep.dll next to the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Non-empty lines written to stderr.</summary>
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Runs the game; <paramref name="withDisplay"/> gives it an X display (xvfb-run when none is set).</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay, Action<IDictionary<string, string?>>? environment = null)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Storekeep.dll");
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withDisplay && !Display.HasDisplay)
        {
            info.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game }) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(game);
        }
        foreach (string a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s. Output: {output.Result}");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game on a given X display and returns at once; the caller waits for it.</summary>
    public static Running Start(IEnumerable<string> args, string display)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Storekeep.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        foreach (string a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        return new Running(Process.Start(info)!);
    }

    /// <summary>A game started with <see cref="Start"/>.</summary>
    public sealed class Running(Process process) : IDisposable
    {
        private readonly Task<string> _output = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _errors = process.StandardError.ReadToEndAsync();

        /// <summary>Waits for the game to end by itself; null if it is still running after <paramref name="wait"/>.</summary>
        public Result? WaitForExit(TimeSpan wait) =>
            process.WaitForExit(wait) ? new Result(process.ExitCode, _output.Result, _errors.Result) : null;

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>Waits until a file holds a text, for up to <paramref name="wait"/>.</summary>
    public static bool WaitForText(string path, string text, TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < wait)
        {
            try
            {
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
            }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>A fresh empty folder under the temp folder.</summary>
    public static string TempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "storekeep-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
