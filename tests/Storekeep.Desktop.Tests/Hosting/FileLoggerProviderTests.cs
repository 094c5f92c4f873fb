/*
 * Runs a file logger provider against real files in a temporary folder and checks what it leaves
 * on disk. Tests call Open with header lines, log through loggers from CreateLogger, and end the
 * provider's using block before they read the log back. The plain file name holds the newest
 * lines, and the copy ending in .1 holds what came just before.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Desktop.Logging;
using Storekeep.Desktop.Tests.Support;

namespace Storekeep.Desktop.Tests.Hosting;

public sealed class FileLoggerProviderTests : IDisposable
{
    private readonly string _folder = GameProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Past_the_size_limit_it_starts_a_new_file_and_keeps_the_last_three()
    {
        string path = Path.Combine(_folder, "storekeep.log");
        using (var provider = new FileLoggerProvider(path, maxBytes: 4096, keep: 3))
        {
            provider.Open([]);
            ILogger log = provider.CreateLogger("Test");
            // Each line has at least 59 characters of level, category and message, so 400 of them
            // come to 23,600 bytes or more. Three files of 4096 bytes hold 12,288, so older lines
            // must have been dropped for the checks below to pass.
            for (int i = 0; i < 400; i++) log.LogInformation("line {Number} {Padding}", i, new string('x', 40));
        }

        string[] files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(["storekeep.log", "storekeep.log.1", "storekeep.log.2"], files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(_folder, f)).Length <= 4096));
        Assert.Contains("line 399 ", File.ReadAllText(path));
        Assert.Contains("INFO  Test: line", File.ReadAllText(path));
    }

    [Fact]
    public void Each_start_begins_a_fresh_file_and_keeps_the_previous_run()
    {
        string path = Path.Combine(_folder, "storekeep.log");
        using (var first = new FileLoggerProvider(path))
        {
            first.Open([]);
            first.CreateLogger("Run").LogWarning("first run");
        }
        using (var second = new FileLoggerProvider(path))
        {
            second.Open([]);
            second.CreateLogger("Run").LogError("second run");
        }

        Assert.Contains("WARN  Run: first run", File.ReadAllText(path + ".1"));
        Assert.DoesNotContain("first run", File.ReadAllText(path));
        Assert.Contains("ERROR Run: second run", File.ReadAllText(path));
    }

    [Fact]
    public void Lines_before_opening_wait_behind_the_header_and_a_provider_never_opened_touches_nothing()
    {
        string path = Path.Combine(_folder, "storekeep.log");
        File.WriteAllText(path, "another game's log\n");
        // Logging an error and disposing without Open must leave the existing file's text as it
        // was.
        using (var refused = new FileLoggerProvider(path)) refused.CreateLogger("Store").LogError("save in use");
        Assert.Equal("another game's log\n", File.ReadAllText(path));

        using (var started = new FileLoggerProvider(path))
        {
            // Logged before Open, so the line has to be held back until the header is written; it
            // then comes out third, after the two header lines.
            started.CreateLogger("Store").LogWarning("moved a damaged save aside");
            started.Open(["Storekeep 1.2.3", "Launch options: none"]);
            started.CreateLogger("Host").LogInformation("running");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["Storekeep 1.2.3", "Launch options: none"], lines[..2]);
        Assert.EndsWith("WARN  Store: moved a damaged save aside", lines[2]);
        Assert.EndsWith("INFO  Host: running", lines[3]);
        Assert.Equal("another game's log\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_lines_but_never_throws()
    {
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");

        // The log's parent folder is an ordinary file here, so the log can't be created. An
        // exception from Open or the log call would fail the test.
        using var provider = new FileLoggerProvider(Path.Combine(blocker, "storekeep.log"));
        provider.Open(["header"]);
        provider.CreateLogger("Test").LogInformation("nowhere to go");

        Assert.Equal("", File.ReadAllText(blocker));
    }
}
