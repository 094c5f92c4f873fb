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
        if (ArgumentAfter(ChildOption) is { } child)
        {
            MeasureOne(report, child, quick, shots);
            return;
        }
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null)
            Console.Error.WriteLine("LP_NUM_THREADS is not set: the software renderer uses every core, so these frames are faster than on 8 threads.");
        var figures = new Figures(report);
        foreach (RenderView view in RenderView.All)
        {
            if (only != null && !only.Split(',').Contains(view.Name)) continue;
            for (int level = 0; level < QualityLevels.Names.Count; level++)
                figures.Take(view.Name, level, RunChild($"{view.Name}:{level}", quick, shots));
            figures.EndView(view.Name);
        }
        report.Add("alloc_bytes", figures.WorstAlloc, "bytes/frame");
        report.Add("frame_ms", figures.WorstMedium, "ms");
    }

    // Each view and level is drawn by a process of its own, in one window opened as the game opens it: a process
    // that had opened and closed windows before draws later ones measurably slower on the software renderer.
    private const string ChildOption = "--child";

    private static IReadOnlyList<string> RunChild(string viewAndLevel, bool quick, string? shots)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(RenderBenchmark).Assembly.Location);
        foreach (string a in new[] { "render", ChildOption, viewAndLevel }) start.ArgumentList.Add(a);
        if (quick) start.ArgumentList.Add("--quick");
        if (shots != null)
        {
            start.ArgumentList.Add("--shots");
            start.ArgumentList.Add(shots);
        }
        using Process child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"Drawing {viewAndLevel} failed with exit code {child.ExitCode}.");
        return lines;
    }

    private static void MeasureOne(BenchReport report, string viewAndLevel, bool quick, string? shots)
    {
        string[] parts = viewAndLevel.Split(':');
        RenderView view = RenderView.All.First(v => v.Name == parts[0]);
        int level = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        using IDisposable display = Display.Hold();
        using var store = PreferencesStore.InMemory();
        view.Furnish?.Invoke(store);
        using var runtime = new Runtime(store, seed: 17);
        GameScenes.Register(runtime, new GameOptions { Clock = view.Clock });
        view.Stage(runtime, runtime.StartWith(SceneNames.Gameplay));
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
            double mainBefore = ThreadClock.Milliseconds();
            int mergesBefore = frame.SceneryMerges;
            Measurement m = Measurement.Of(() => frame.Step(FrameSeconds), warmup, runs);
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / (warmup + runs);
            double mainMs = (ThreadClock.Milliseconds() - mainBefore) / (warmup + runs);
            string key = $"{view.Name}_{QualityLevels.Names[level].ToLowerInvariant()}";
            report.Add($"{key}_ms", m.MedianMs, "ms");
            report.Add($"{key}_p99_ms", m.P99Ms, "ms");
            report.Add($"{key}_cpu_ms", cpuMs, "ms");
            report.Add($"{key}_main_ms", mainMs, "ms");
            report.Add($"{key}_draws", frame.DrawCalls, "draws");
            report.Add($"{key}_triangles", frame.Triangles, "triangles");
            report.Add($"{key}_alloc_bytes", m.BytesPerRun, "bytes/frame");
            if (level == MediumLevel) report.Add($"{view.Name}_remerges", frame.SceneryMerges - mergesBefore, "merges");
            if (shots != null && level == MediumLevel) frame.Step(FrameSeconds, Path.Combine(shots, view.Name + ".png"));
        }
        finally
        {
            CloseWindow();
        }
    }

    // Passes on each child's lines and keeps what the closing lines need.
    private sealed class Figures(BenchReport report)
    {
        private readonly List<double> _street = new();
        private double _viewAlloc;

        public double WorstMedium { get; private set; }
        public double WorstAlloc { get; private set; }

        public void Take(string view, int level, IReadOnlyList<string> lines)
        {
            string levelName = QualityLevels.Names[level].ToLowerInvariant();
            foreach (string line in lines)
            {
                Console.Out.WriteLine(line);
                if (Value(line, $"{view}_{levelName}_alloc_bytes") is { } alloc) _viewAlloc = Math.Max(_viewAlloc, alloc);
                if (Value(line, $"{view}_{levelName}_ms") is not { } median) continue;
                if (view == "street") _street.Add(median);
                if (view == "shop" && level < _street.Count) report.Add($"shop_vs_street_{levelName}", median / _street[level], "x");
                if (level == MediumLevel && view != NightView) WorstMedium = Math.Max(WorstMedium, median);
            }
        }

        public void EndView(string view)
        {
            report.Add($"{view}_alloc_bytes", _viewAlloc, "bytes/frame");
            WorstAlloc = Math.Max(WorstAlloc, _viewAlloc);
            _viewAlloc = 0;
        }

        private static double? Value(string line, string metric)
        {
            string head = $"render.{metric}: ";
            if (!line.StartsWith(head, StringComparison.Ordinal)) return null;
            string number = line[head.Length..].Split(' ')[0];
            return double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static string? ArgumentAfter(string option)
    {
        string[] args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
