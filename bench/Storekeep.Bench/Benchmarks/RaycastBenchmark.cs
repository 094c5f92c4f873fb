/*
 * Times batches of ray casts through the box scene that PhysicsBenchmark builds, after a second of
 * simulated play has let the crates drop. The rays are drawn from a fixed seed before timing
 * starts, so each batch repeats the same casts and the clock covers only the queries.
 */
using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Benchmarks;

/// <summary>10,000 ray casts of 6 m through the scene of <see cref="PhysicsBenchmark"/>.</summary>
public sealed class RaycastBenchmark : IBenchmark
{
    private const int Rays = 10_000;

    public string Name => "raycast";

    public string Summary => $"{Rays} PhysicsWorld.Raycast calls of 6 m among 2,200 boxes";

    public void Run(BenchReport report, bool quick)
    {
        using var bench = BenchRuntime.Open("Boxes", PhysicsBenchmark.Build);
        Runtime runtime = bench.Runtime;
        Scene scene = bench.Scene;
        for (int i = 0; i < 60; i++) runtime.RunFrame(1f / 60f);
        PhysicsWorld physics = scene.Physics;
        var random = new Random(5);
        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 100f, 0.2f + random.NextSingle() * 2f, random.NextSingle() * 100f);
            // The vertical part runs from -0.7 to 0.3, so most rays point downwards, towards the
            // boxes and the floor.
            directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
        }
        int hits = 0;
        Measurement all = Measurement.Of(() =>
        {
            for (int i = 0; i < Rays; i++)
                if (physics.Raycast(origins[i], directions[i], out _, 6f)) hits++;
        }, warmup: 2, runs: quick ? 5 : 30);
        // Hits also pile up during the warm-up, so the divisor counts 2 + 5 or 2 + 30 batches and
        // must change with the arguments above.
        report.Add("hit_share", (double)hits / (Rays * (quick ? 7 : 32)), "");
        report.Add("alloc_bytes", all.BytesPerRun, "bytes/10k");
        report.Add("total_ms", all.MedianMs, "ms");
    }
}
