using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless frame of the gameplay scene while the player walks, runs and looks around the town.</summary>
public sealed class PlayerFrameBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    public string Name => "player-frame";

    public string Summary => "Runtime.RunFrame of the gameplay scene with the player walking in a circle, running and turning the view";

    public void Run(BenchReport report, bool quick)
    {
        using var bench = BenchRuntime.OpenGameplay();
        Runtime runtime = bench.Runtime;
        InputState input = runtime.Input;
        input.PressKey(Key.W);
        input.PressKey(Key.LeftShift);
        int frame = 0;
        void Step()
        {
            // Turning keeps the walk on a circle on the street, aiming past lamps, doors and bins.
            input.AddMouseDelta(new Vector2(0.6f, (frame++ / 120 % 2 == 0) ? 0.2f : -0.2f));
            runtime.RunFrame(FrameSeconds);
        }
        for (int i = 0; i < 60; i++) Step();
        Measurement measured = Measurement.Of(Step, warmup: quick ? 30 : 300, runs: quick ? 100 : 2_000);
        report.AddFrame(measured);
    }
}
