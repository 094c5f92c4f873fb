/*
 * Measures how long the engine takes to update 10,000 moving objects with nothing drawn. Build
 * fills the scene that BenchRuntime opens, and the timed call then runs whole engine frames, in
 * which each Drifter changes its object's transform.
 */
using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless engine frame with many objects, each with one per-frame component that moves its transform.</summary>
public sealed class SceneFrameBenchmark : IBenchmark
{
    private const int Objects = 10_000;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "scene-frame";

    public string Summary => $"Runtime.RunFrame with {Objects:N0} objects, each with a per-frame component";

    public void Run(BenchReport report, bool quick)
    {
        using var bench = BenchRuntime.Open("Bench", Build);
        Runtime runtime = bench.Runtime;
        Measurement frame = Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: quick ? 30 : 300, runs: quick ? 100 : 2_000);
        report.Add("objects", Objects, "objects");
        report.AddFrame(frame);
    }

    private static void Build(Scene scene)
    {
        // Lays the objects out 100 to a row: object 250 stands at x = 50, z = 2 and drifts at 250
        // % 7 * 0.1 = 0.5 along z.
        for (int i = 0; i < Objects; i++)
        {
            SceneObject obj = scene.CreateObject("Drifter" + i);
            obj.Transform.LocalPosition = new Vector3(i % 100, 0f, i / 100);
            obj.AddComponent(new Drifter { Velocity = new Vector3(0.5f, 0f, (i % 7) * 0.1f) });
        }
    }

    private sealed class Drifter : Component
    {
        public Vector3 Velocity;

        protected override void Update() => Transform.Position += Velocity * Scene.Time.DeltaTime;
    }
}
