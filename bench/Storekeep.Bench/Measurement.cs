using System.Diagnostics;

namespace Storekeep.Bench;

/// <summary>Times one operation many times after a warm-up: median and 99th percentile, and bytes allocated per run.</summary>
public readonly record struct Measurement(double MedianMs, double P99Ms, double BytesPerRun)
{
    /// <summary>Runs <paramref name="operation"/> <paramref name="warmup"/> times untimed, then <paramref name="runs"/> times timed.</summary>
    /// <remarks>Allocation counts the calling thread only; the engine's frame runs on it.</remarks>
    public static Measurement Of(Action operation, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) operation();
        var times = new double[runs];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new Measurement(times[runs / 2], times[Math.Min(runs - 1, runs * 99 / 100)], (double)allocated / runs);
    }
}
