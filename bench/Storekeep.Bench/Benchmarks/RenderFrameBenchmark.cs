/*
 * Times whole frames of the busy demo scene, drawn in a real window, at each quality level. Run
 * leaves early when no display is usable; otherwise it registers the demo scenes, opens the
 * window, starts the scene, fixes the camera and counts the products before timing anything. It
 * then measures the engine's frame alone and after that the drawn frame per level. One runtime
 * serves them all, so the scene keeps advancing from one measurement to the next.
 */
using System.Numerics;
using Storekeep.Bench.Demo;
using Storekeep.Desktop.Hosting;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Storage;
using Storekeep.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Bench.Benchmarks;

/// <summary>A whole drawn frame at 1280x720 of the busy demo shop (3,200 products on 50 shelf boards), per quality level.</summary>
/// <remarks>Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.</remarks>
public sealed class RenderFrameBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    public string Name => "render-frame";

    public string Summary => "drawn frame of 3,200 instanced products and shelves at 1280x720 (needs a display)";

    public void Run(BenchReport report, bool quick)
    {
        string? problem = Display.Problem();
        // Leaves before anything is added to the report, so a machine without a display yields a
        // message on stderr and no numbers.
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return;
        }
        using var store = PreferencesStore.InMemory();
        using var runtime = new Runtime(store);
        DemoScene.Register(runtime.Scenes);
        // The window is made with multisampling so that High shows its real cost.
        GameWindow.Open(1280, 720, antialiased: true, unpaced: true);
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window.
            using var frame = new GameFrame(runtime, antialiased: true);
            runtime.StartWith(DemoScene.BusyName);
            LookAlongTheShelves(runtime);
            report.Add("products", CountProducts(runtime), "renderers");
            // The engine's own frame, to tell its allocations from the drawing's.
            Measurement engine = Measurement.Of(() => runtime.RunFrame(FrameSeconds), warmup: 30, runs: quick ? 30 : 300);
            report.Add("engine_alloc_bytes", engine.BytesPerRun, "bytes/frame");
            // Overwritten on each pass, so after the loop it holds the last entry of
            // QualityLevels.Names, which supplies frame_ms and frame_p99_ms.
            Measurement high = default;
            for (int level = 0; level < QualityLevels.Names.Count; level++)
            {
                runtime.QualityLevel = level;
                Measurement m = Measurement.Of(() => frame.Step(FrameSeconds), warmup: quick ? 10 : 30, runs: quick ? 30 : 300);
                string name = QualityLevels.Names[level].ToLowerInvariant();
                report.Add($"{name}_ms", m.MedianMs, "ms");
                report.Add($"{name}_alloc_bytes", m.BytesPerRun, "bytes/frame");
                high = m;
            }
            report.Add("frame_p99_ms", high.P99Ms, "ms");
            report.Add("frame_ms", high.MedianMs, "ms");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void LookAlongTheShelves(Runtime runtime)
    {
        Camera cam = Camera.Main(runtime.ActiveScene!)!;
        // Switched off so that its own updates cannot replace the pose set below, which looks
        // along (5.5, -1.6, 4.5), slightly downwards.
        cam.GetComponent<DemoCamera>()!.Enabled = false;
        cam.Transform.Position = new Vector3(-5f, 2.4f, 6.5f);
        cam.Transform.LookAt(new Vector3(0.5f, 0.8f, 11f));
    }

    private static int CountProducts(Runtime runtime)
    {
        int n = 0;
        foreach (MeshRenderer r in runtime.ActiveScene!.FindObjectsOfType<MeshRenderer>())
            if (r.Name == "Product") n++;
        return n;
    }
}
