/*
 * Runs six rounds on the same store file, each continuing from what the last one left. RunAndKill
 * starts the writer, reads the numbers it reports as saved and returns the last one; the test then
 * reopens the store and expects the 200 int keys, the float and the string to agree on one number
 * at least that high.
 */
using System.Diagnostics;
using System.Globalization;
using Storekeep.Engine.Storage;

namespace Storekeep.Engine.Tests.Storage;

/// <summary>Kills a process that is saving in a loop and checks what it leaves behind.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Keys = 200;
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(20);
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_its_last_committed_save_whole()
    {
        // The seed fixes the wait counts and spins, but the exact moment of the kill still varies
        // with scheduling.
        var random = new Random(20261223);
        int committed = 0;
        for (int round = 0; round < 6; round++)
        {
            committed = Math.Max(committed, RunAndKill(random.Next(1, 40), random.Next(0, 200_000)));

            using PreferencesStore store = _folder.Open();
            Assert.Null(store.RecoveredFrom);
            int v = store.GetInt("n", -1);
            // More than the reported number is fine: the writer can die after a commit but before
            // printing it.
            Assert.True(v >= committed, $"round {round}: the store holds {v}, but {committed} was saved");
            // All keys must hold the same number; some at 12 and others at 13 would mean half a
            // save.
            for (int k = 0; k < Keys; k++)
                if (store.GetInt("k" + k, -1) != v) Assert.Fail($"round {round}: key k{k} holds {store.GetInt("k" + k, -1)}, not {v}: a torn save");
            Assert.Equal((float)v, store.GetFloat("f"));
            Assert.Equal(v.ToString(CultureInfo.InvariantCulture), store.GetString("s"));
        }
    }

    /// <summary>Starts the writer, waits for some saves, kills it mid-loop and returns the last value it reported saved.</summary>
    private int RunAndKill(int savesToWaitFor, int spinsBeforeKill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Storekeep.StoreCrashWriter.dll"));
        start.ArgumentList.Add(_folder.StorePath);
        start.ArgumentList.Add(Keys.ToString(CultureInfo.InvariantCulture));
        using Process writer = Process.Start(start)!;
        int last = 0;
        for (int saves = 0; saves < savesToWaitFor; saves++)
        {
            string? line = ReadLine(writer);
            // Null means the output was closed, so the writer ended by itself and its error text
            // explains why.
            if (line == null) Assert.Fail("The writer stopped: " + writer.StandardError.ReadToEnd());
            last = Committed(line) ?? last;
        }
        Thread.SpinWait(spinsBeforeKill);
        writer.Kill(); // SIGKILL: no managed code of the writer runs after this
        writer.WaitForExit();
        // Lines already printed were printed after their save returned; a cut last line proves nothing.
        for (string? line = ReadLine(writer); line != null; line = ReadLine(writer)) last = Committed(line) ?? last;
        return last;
    }

    private static string? ReadLine(Process writer)
    {
        // Waiting with a limit turns a hung writer into a failure after 20 seconds instead of
        // blocking the run.
        Task<string?> read = writer.StandardOutput.ReadLineAsync();
        return read.Wait(LineTimeout) ? read.Result : throw new TimeoutException("The writer printed nothing for " + LineTimeout);
    }

    /// <summary>
    /// The semicolon proves the line is complete: "123;" gives 123, while a cut "12" would parse as
    /// a wrong number and gives null instead.
    /// </summary>
    private static int? Committed(string line) =>
        line.EndsWith(';') ? int.Parse(line.AsSpan(0, line.Length - 1), CultureInfo.InvariantCulture) : null;
}
