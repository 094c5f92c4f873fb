using System.Diagnostics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Hosting;
using Storekeep.Engine;
using Storekeep.Engine.Storage;
using Storekeep.Desktop.Rendering;
using Storekeep.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Bench.Benchmarks;

/// <summary>Drawn frames of the gameplay scene at 1280x720: the street at the start, the street at noon with 60 shoppers,
/// inside a stocked shop (3,000 products, a queue at the register) and the street at night, each on every quality level.</summary>
/// <remarks>Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>, with <c>LP_NUM_THREADS=8</c> on
/// Mesa's software renderer. <c>--shots DIR</c> also writes each view on Medium as PNG. Besides the wall-clock median,
/// each view and level gives <c>_cpu_ms</c>: processor time of all the process's threads (the renderer's included) per
/// frame, which a busy shared machine disturbs far less. <c>--view A,B</c> measures only those views.</remarks>
public sealed class RenderBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int MediumLevel = 1;
    // The lamp-lit street is measured but not part of the headline figure, which covers the three daytime views.
    private const string NightView = "night";

    private const int SettleFrames = 180;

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
        string? shots = ArgumentAfter("--shots");
        string? only = ArgumentAfter("--view");
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null)
            Console.Error.WriteLine("LP_NUM_THREADS is not set: the software renderer uses every core, so these frames are faster than on 8 threads.");
        // Each level gets a window as the game opens it (multisampled for High), so each shows its real cost.
        using IDisposable display = Display.Hold();
        var figures = new Figures(report);
        foreach (RenderView view in RenderView.All)
            if (only == null || only.Split(',').Contains(view.Name)) Measure(view, figures, quick, shots);
        report.Add("alloc_bytes", figures.WorstAlloc, "bytes/frame");
        report.Add("frame_ms", figures.WorstMedium, "ms");
    }

    private static void Measure(RenderView view, Figures figures, bool quick, string? shots)
    {
        using var store = PreferencesStore.InMemory();
        using var runtime = new Runtime(store, seed: 17);
        GameScenes.Register(runtime, new GameOptions { Clock = view.Clock });
        view.Stage(runtime.StartWith(SceneNames.Gameplay));
        double alloc = 0;
        for (int level = 0; level < QualityLevels.Names.Count; level++)
        {
            runtime.QualityLevel = level;
            bool antialiased = QualityProfile.For(level, QualityLevels.Names.Count).Antialiasing;
            GameWindow.Open(1280, 720, antialiased, unpaced: true);
            try
            {
                using var frame = new GameFrame(runtime, antialiased);
                // Long enough for still scenery to settle and merge, and past the start-up's one-off work
                // (the first path plans size their buffers to the walkable grid at about 2 s).
                for (int i = 0; i < SettleFrames; i++) frame.Step(FrameSeconds);
                int warmup = quick ? 10 : 30, runs = quick ? 40 : 240;
                TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                int mergesBefore = frame.SceneryMerges;
                Measurement m = Measurement.Of(() => frame.Step(FrameSeconds), warmup, runs);
                double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / (warmup + runs);
                figures.Add(view.Name, level, QualityLevels.Names[level].ToLowerInvariant(), m, cpuMs, frame.DrawCalls);
                if (level == MediumLevel) figures.AddMerges(view.Name, frame.SceneryMerges - mergesBefore);
                alloc = Math.Max(alloc, m.BytesPerRun);
                if (shots != null && level == MediumLevel) frame.Step(FrameSeconds, Path.Combine(shots, view.Name + ".png"));
            }
            finally
            {
                CloseWindow();
            }
        }
        figures.AddAlloc(view.Name, alloc);
    }

    // Prints each view's lines and keeps what the closing lines need.
    private sealed class Figures(BenchReport report)
    {
        private readonly List<double> _street = new();

        public double WorstMedium { get; private set; }
        public double WorstAlloc { get; private set; }

        public void Add(string view, int level, string levelName, Measurement m, double cpuMs, int draws)
        {
            string key = $"{view}_{levelName}";
            report.Add($"{key}_ms", m.MedianMs, "ms");
            report.Add($"{key}_p99_ms", m.P99Ms, "ms");
            report.Add($"{key}_cpu_ms", cpuMs, "ms");
            report.Add($"{key}_draws", draws, "draws");
            if (view == "street") _street.Add(m.MedianMs);
            if (view == "shop" && level < _street.Count) report.Add($"shop_vs_street_{levelName}", m.MedianMs / _street[level], "x");
            if (level == MediumLevel && view != NightView) WorstMedium = Math.Max(WorstMedium, m.MedianMs);
        }

        // Still scenery merged again while measuring: above 0, something in view keeps changing.
        public void AddMerges(string view, int merges) => report.Add($"{view}_remerges", merges, "merges");

        public void AddAlloc(string view, double bytes)
        {
            report.Add($"{view}_alloc_bytes", bytes, "bytes/frame");
            WorstAlloc = Math.Max(WorstAlloc, bytes);
        }
    }

    private static string? ArgumentAfter(string option)
    {
        string[] args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
