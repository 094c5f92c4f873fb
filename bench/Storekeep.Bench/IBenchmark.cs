namespace Storekeep.Bench;

/// <summary>One named measurement; register it in <see cref="Program.Benchmarks"/>.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, also the prefix of every result line.</summary>
    string Name { get; }

    /// <summary>One line saying what is measured.</summary>
    string Summary { get; }

    /// <summary>Runs the measurement and reports each figure, the one that matters last.</summary>
    /// <param name="quick">Fewer iterations, for a smoke run.</param>
    void Run(BenchReport report, bool quick);
}
