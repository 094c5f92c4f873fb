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
/// frame, which a busy shared machine disturbs far less. <c>--view A,B</c> measures only those views. The views of a
/// level are drawn one after another, in <c>--rounds N</c> rounds (3, or 1 with <c>--quick</c>); each figure is the
/// median over the rounds, and the shop's ratio to the street is the median of the rounds' own ratios, so that
/// the machine's load drifting between the two does not move it.</remarks>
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
        int rounds = ArgumentAfter("--rounds") is { } r ? Math.Max(1, int.Parse(r, System.Globalization.CultureInfo.InvariantCulture)) : quick ? 1 : 3;
        RenderView[] views = RenderView.All.Where(v => only == null || only.Split(',').Contains(v.Name)).ToArray();
        var figures = new Figures();
        for (int round = 0; round < rounds; round++)
            for (int level = 0; level < QualityLevels.Names.Count; level++)
                foreach (RenderView view in views)
                    figures.Take(RunChild($"{view.Name}:{level}", quick, round == 0 ? shots : null));
        figures.Report(report, views);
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

    // Gathers the children's figures over the rounds and reports their medians.
    private sealed class Figures
    {
        private const string Prefix = "render.";
        // Each metric's value in each round, and its unit.
        private readonly Dictionary<string, List<double>> _values = new();
        private readonly Dictionary<string, string> _units = new();
        private readonly List<string> _order = new();

        public void Take(IReadOnlyList<string> lines)
        {
            foreach (string line in lines)
            {
                if (!line.StartsWith(Prefix, StringComparison.Ordinal))
                {
                    Console.Out.WriteLine(line);
                    continue;
                }
                string[] parts = line[Prefix.Length..].Split(' ');
                string metric = parts[0].TrimEnd(':');
                if (!_values.TryGetValue(metric, out List<double>? values))
                {
                    _values[metric] = values = new List<double>();
                    _units[metric] = parts.Length > 2 ? parts[2] : "";
                    _order.Add(metric);
                }
                values.Add(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        public void Report(BenchReport report, IReadOnlyList<RenderView> views)
        {
            double worstAlloc = 0, worstMedium = 0;
            foreach (RenderView view in views)
            {
                // Allocation and re-merges are reported at their worst, the rest at their median.
                foreach (string metric in _order.Where(m => m.StartsWith(view.Name + "_", StringComparison.Ordinal)))
                    report.Add(metric, Worst(metric) ? _values[metric].Max() : Median(_values[metric]), _units[metric]);
                double alloc = 0;
                for (int level = 0; level < QualityLevels.Names.Count; level++)
                {
                    string key = $"{view.Name}_{LevelName(level)}";
                    if (_values.TryGetValue($"{key}_alloc_bytes", out List<double>? a)) alloc = Math.Max(alloc, a.Max());
                    if (level == MediumLevel && view.Name != NightView && _values.TryGetValue($"{key}_ms", out List<double>? m))
                        worstMedium = Math.Max(worstMedium, Median(m));
                }
                report.Add($"{view.Name}_alloc_bytes", alloc, "bytes/frame");
                worstAlloc = Math.Max(worstAlloc, alloc);
            }
            for (int level = 0; level < QualityLevels.Names.Count; level++)
                if (_values.TryGetValue($"street_{LevelName(level)}_ms", out List<double>? street)
                    && _values.TryGetValue($"shop_{LevelName(level)}_ms", out List<double>? shop) && street.Count == shop.Count)
                    report.Add($"shop_vs_street_{LevelName(level)}", Median(shop.Zip(street, (a, b) => a / b).ToList()), "x");
            report.Add("alloc_bytes", worstAlloc, "bytes/frame");
            report.Add("frame_ms", worstMedium, "ms");
        }

        private static bool Worst(string metric) => metric.EndsWith("_alloc_bytes", StringComparison.Ordinal) || metric.EndsWith("_remerges", StringComparison.Ordinal);

        private static string LevelName(int level) => QualityLevels.Names[level].ToLowerInvariant();

        private static double Median(List<double> values)
        {
            var sorted = values.Order().ToList();
            int n = sorted.Count;
            return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    private static string? ArgumentAfter(string option)
    {
        string[] args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
