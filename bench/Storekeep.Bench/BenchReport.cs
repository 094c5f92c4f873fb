using System.Globalization;

namespace Storekeep.Bench;

/// <summary>Prints results as <c>NAME.metric: value unit</c>, one per line.</summary>
public sealed class BenchReport(string benchmark, TextWriter output)
{
    public void Add(string metric, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark}.{metric}: {Format(value)} {unit}"));

    /// <summary>A frame measurement as the figures every frame benchmark gives, the median last.</summary>
    public void AddFrame(Measurement frame)
    {
        Add("frame_p99_ms", frame.P99Ms, "ms");
        Add("alloc_bytes", frame.BytesPerRun, "bytes/frame");
        Add("frame_ms", frame.MedianMs, "ms");
    }

    private static string Format(double value) =>
        Math.Abs(value) >= 100 || value == Math.Floor(value) ? value.ToString("0.#", CultureInfo.InvariantCulture)
        : value.ToString("0.####", CultureInfo.InvariantCulture);
}
