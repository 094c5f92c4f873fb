/*
 * Picks one benchmark by name from a fixed list and runs it, with results written to standard
 * output. Main handles help first, then finds the name and the quick flag in whatever order they
 * come. Exit code 0 means help was shown or the run ended, and 2 that no benchmark matched.
 */
using Storekeep.Bench.Benchmarks;

namespace Storekeep.Bench;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project bench/Storekeep.Bench -- NAME [--quick]</c>.</summary>
public static class Program
{
    /// <summary>Every benchmark; add new ones here.</summary>
    public static readonly IReadOnlyList<IBenchmark> Benchmarks =
    [
        new StoreSaveBenchmark(),
        new StoreOpenBenchmark(),
        new SceneFrameBenchmark(),
        new UiFrameBenchmark(),
        new RenderFrameBenchmark(),
        new RenderBenchmark(),
        new TownFrameBenchmark(),
        new NavBenchmark(),
        new PhysicsBenchmark(),
        new RaycastBenchmark(),
        new PlayerFrameBenchmark(),
        new RestoreBenchmark(),
        new EquipmentRestoreBenchmark(),
        new CrowdBenchmark(),
    ];

    public static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Usage(Console.Out);
            return 0;
        }
        bool quick = args.Contains("--quick");
        // The first argument without a leading "--" is the name, and it must match exactly, case
        // included. With no such argument the name is null and the lookup finds nothing, so both
        // mistakes end in the branch below.
        string? name = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
        IBenchmark? benchmark = Benchmarks.FirstOrDefault(b => b.Name == name);
        if (benchmark == null)
        {
            Console.Error.WriteLine(name == null ? "Name a benchmark to run." : $"Unknown benchmark '{name}'.");
            Usage(Console.Error);
            return 2;
        }
        benchmark.Run(new BenchReport(benchmark.Name, Console.Out), quick);
        return 0;
    }

    private static void Usage(TextWriter to)
    {
        to.WriteLine("Usage: Storekeep.Bench NAME [--quick]  (--quick: fewer runs, for a first look). Benchmarks:");
        foreach (IBenchmark b in Benchmarks) to.WriteLine($"  {b.Name,-14} {b.Summary}");
    }
}
