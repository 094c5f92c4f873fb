using Storekeep.Content;
using Storekeep.Desktop.Hosting;
using Storekeep.Engine;
using Storekeep.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Drawn frames of the gameplay scene at 1280x720: the street at the start, the street at noon with 60 shoppers,
/// and inside a stocked shop (3,000 products, a queue at the register), each on every quality level.</summary>
/// <remarks>Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>, with <c>LP_NUM_THREADS=8</c> on
/// Mesa's software renderer. <c>--shots DIR</c> also writes each view on Medium (and the street at night) as PNG.</remarks>
public sealed class RenderBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int MediumLevel = 1;

    public string Name => "render";

    public string Summary => "drawn frames of the gameplay scene: street, noon with 60 shoppers, stocked shop, per quality level (needs a display)";

    public void Run(BenchReport report, bool quick)
    {
        string? problem = Display.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return;
        }
        string? shots = ShotsFolder();
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null)
            Console.Error.WriteLine("LP_NUM_THREADS is not set: the software renderer uses every core, so these frames are faster than on 8 threads.");
        // The window is made with multisampling, as the game opens it, so that High shows its real cost.
        GameWindow.Open(1280, 720, antialiased: true, unpaced: true);
        try
        {
            var mediums = new Dictionary<string, double>();
            var streets = new List<double>();
            double worstAlloc = 0;
            foreach (RenderView view in RenderView.All)
            {
                if (!view.Measured && shots == null) continue;
                using var store = PreferencesStore.InMemory();
                using var runtime = new Runtime(store) { Launch = new LaunchOptions { Clock = view.Clock } };
                GameScenes.Register(runtime);
                using var frame = new GameFrame(runtime, antialiased: true);
                view.Stage(runtime.StartWith(GameScenes.Gameplay));
                for (int i = 0; i < 60; i++) frame.Step(FrameSeconds);
                if (view.Measured)
                {
                    for (int level = 0; level < runtime.QualityNames.Count; level++)
                    {
                        runtime.QualityLevel = level;
                        Measurement m = Measurement.Of(() => frame.Step(FrameSeconds), warmup: quick ? 10 : 30, runs: quick ? 40 : 240);
                        string key = $"{view.Name}_{runtime.QualityNames[level].ToLowerInvariant()}";
                        report.Add($"{key}_ms", m.MedianMs, "ms");
                        report.Add($"{key}_p99_ms", m.P99Ms, "ms");
                        report.Add($"{key}_draws", frame.DrawCalls, "draws");
                        if (level == MediumLevel) mediums[view.Name] = m.MedianMs;
                        if (view.Name == "street") streets.Add(m.MedianMs);
                        else if (view.Name == "shop") report.Add($"shop_vs_street_{runtime.QualityNames[level].ToLowerInvariant()}", m.MedianMs / streets[level], "x");
                        worstAlloc = Math.Max(worstAlloc, m.BytesPerRun);
                    }
                }
                if (shots != null)
                {
                    runtime.QualityLevel = MediumLevel;
                    frame.Step(FrameSeconds, Path.Combine(shots, view.Name + ".png"));
                }
            }
            report.Add("alloc_bytes", worstAlloc, "bytes/frame");
            report.Add("frame_ms", mediums.Values.Max(), "ms");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static string? ShotsFolder()
    {
        string[] args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, "--shots");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
