using System.Globalization;

namespace Storekeep.Bench;

/// <summary>Prints results as <c>NAME.metric: value unit</c>, one per line.</summary>
public sealed class BenchReport(string benchmark, TextWriter output)
{
    public void Add(string metric, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark}.{metric}: {Format(value)} {unit}"));

    private static string Format(double value) =>
        Math.Abs(value) >= 100 || value == Math.Floor(value) ? value.ToString("0.#", CultureInfo.InvariantCulture)
        : value.ToString("0.####", CultureInfo.InvariantCulture);
}
