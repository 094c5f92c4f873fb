using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Benchmarks;

/// <summary>One fixed physics step with 200 dynamic boxes resting or falling among 2,000 static boxes.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Statics = 2000;
    private const int Dynamics = 200;
    private const int Columns = 50;
    private const float Spacing = 2f;

    public string Name => "physics";

    public string Summary => $"one 1/60 s frame of physics: {Dynamics} dynamic boxes among {Statics} static boxes";

    public void Run(BenchReport report, bool quick)
    {
        // A game has long since optimised its physics code by the time boxes fly; a first drop gets it there.
        Drop(quick: true);
        BenchRuntime.LetCompilerSettle();
        (Measurement landing, Measurement resting) = Drop(quick);
        report.Add("resting_step_ms", resting.MedianMs, "ms");
        report.Add("p99_ms", landing.P99Ms, "ms");
        report.Add("alloc_bytes", landing.BytesPerRun, "bytes/step");
        report.Add("step_ms", landing.MedianMs, "ms");
    }

    private static (Measurement Landing, Measurement Resting) Drop(bool quick)
    {
        using var bench = BenchRuntime.Open("Boxes", Build);
        Runtime runtime = bench.Runtime;
        // Half a second in, the low boxes are landing and the high ones still falling; four seconds later most rest.
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
        Measurement landing = Measurement.Of(() => runtime.RunFrame(1f / 60f), warmup: 10, runs: quick ? 30 : 120);
        for (int i = 0; i < 120; i++) runtime.RunFrame(1f / 60f);
        Measurement resting = Measurement.Of(() => runtime.RunFrame(1f / 60f), warmup: 10, runs: quick ? 30 : 120);
        return (landing, resting);
    }

    /// <summary>A floor, static boxes on a grid and dynamic boxes dropped among them from heights up to 6 m.</summary>
    internal static void Build(Scene scene)
    {
        float extent = Columns * Spacing;
        AddBox(scene, "floor", new Vector3(extent / 2f, -0.5f, extent / 2f), new Vector3(extent, 1f, extent));
        for (int i = 0; i < Statics; i++)
            AddBox(scene, "static", new Vector3(i % Columns * Spacing, 0.5f, i / Columns * Spacing), Vector3.One);
        var random = new Random(11);
        for (int i = 0; i < Dynamics; i++)
        {
            var position = new Vector3(random.NextSingle() * extent * 0.4f, 1.5f + random.NextSingle() * 4.5f, random.NextSingle() * extent * 0.4f);
            SceneObject box = AddBox(scene, "crate", position, new Vector3(0.3f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle(), 0f);
            box.AddComponent<Rigidbody>();
        }
    }

    private static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
