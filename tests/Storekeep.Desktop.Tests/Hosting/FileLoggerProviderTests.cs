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
            ILogger log = provider.CreateLogger("Test");
            for (int i = 0; i < 400; i++) log.LogInformation("line {Number} {Padding}", i, new string('x', 40));
        }

        string[] files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(["storekeep.1.log", "storekeep.2.log", "storekeep.log"], files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(_folder, f)).Length <= 4096));
        Assert.Contains("line 399 ", File.ReadAllText(path));
        Assert.Contains("INFO  Test: line", File.ReadAllText(path));
    }

    [Fact]
    public void Each_start_begins_a_fresh_file_and_keeps_the_previous_run()
    {
        string path = Path.Combine(_folder, "storekeep.log");
        using (var first = new FileLoggerProvider(path)) first.CreateLogger("Run").LogWarning("first run");
        using (var second = new FileLoggerProvider(path)) second.CreateLogger("Run").LogError("second run");

        Assert.Contains("WARN  Run: first run", File.ReadAllText(Path.Combine(_folder, "storekeep.1.log")));
        Assert.DoesNotContain("first run", File.ReadAllText(path));
        Assert.Contains("ERROR Run: second run", File.ReadAllText(path));
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_lines_but_never_throws()
    {
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");

        using var provider = new FileLoggerProvider(Path.Combine(blocker, "storekeep.log"));
        provider.CreateLogger("Test").LogInformation("nowhere to go");

        Assert.Equal("", File.ReadAllText(blocker));
    }
}
