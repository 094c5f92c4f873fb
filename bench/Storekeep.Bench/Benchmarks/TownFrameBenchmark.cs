using Storekeep.Engine;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Headless frame of the gameplay scene with the whole town and its clock, and what the host must draw.</summary>
public sealed class TownFrameBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    public string Name => "town-frame";

    public string Summary => "Runtime.RunFrame of the gameplay scene (town, clock, weather, water), with its renderer and collider counts";

    public void Run(BenchReport report, bool quick)
    {
        using var bench = BenchRuntime.OpenGameplay();
        Runtime runtime = bench.Runtime;
        Scene scene = bench.Scene;
        runtime.RunFrame(FrameSeconds);
        (int renderers, int unbatched) = CountRenderers(scene);
        Measurement frame = Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: quick ? 30 : 300, runs: quick ? 100 : 2_000);
        report.Add("renderers", renderers, "renderers");
        report.Add("unbatched_renderers", unbatched, "renderers");
        report.Add("colliders", scene.ComponentsOfType(typeof(Collider)).Count, "colliders");
        report.AddFrame(frame);
    }

    // The host draws untextured, opaque, non-glowing renderers in one batch per mesh kind; the rest one by one.
    private static (int All, int Unbatched) CountRenderers(Scene scene)
    {
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(MeshRenderer));
        int unbatched = 0;
        foreach (Component c in all)
        {
            Material m = ((MeshRenderer)c).SharedMaterial;
            if (m.MainTexture != null || m.IsTransparent || m.IsEmissionEnabled) unbatched++;
        }
        return (all.Count, unbatched);
    }
}
