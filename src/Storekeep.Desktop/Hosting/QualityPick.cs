using Microsoft.Extensions.Logging;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine;
using Storekeep.UI;

namespace Storekeep.Desktop.Hosting;

/// <summary>Picks the graphics quality for a machine where the player never chose one: from what the renderer is,
/// then one level lower if the first frames of play come too slowly. A chosen level is always kept.</summary>
internal sealed class QualityPick(Runtime runtime, ILogger log)
{
    // Frames skipped while the scene settles, then frames timed.
    private const int SkippedFrames = 30;
    private const int TimedFrames = 120;
    // Below 50 frames a second the level steps down once.
    private const float SlowFrameSeconds = 1f / 50f;

    private readonly float[] _times = new float[TimedFrames];
    private int _frames;
    private bool _done;

    /// <summary>Suggests Medium for a software renderer and High for a GPU, and says so in the log.</summary>
    public void Suggest(GraphicsRenderer renderer)
    {
        int top = QualityLevels.Names.Count - 1;
        int level = renderer.IsSoftware ? Math.Min(1, top) : top;
        runtime.SuggestQualityLevel(level);
        log.LogInformation("Graphics: {Renderer} by {Vendor}, a {Kind} renderer: quality {Level} unless one was chosen in the settings",
            renderer.Name, renderer.Vendor, renderer.IsSoftware ? "software" : "hardware", QualityLevels.Names[level]);
    }

    /// <summary>Says which level the game started on, once the first frame has applied any saved choice.</summary>
    public void ReportStart()
    {
        if (runtime.IsQualityChosen) log.LogInformation("Graphics quality {Level}, as chosen in the settings", Name);
    }

    /// <summary>Times a frame of play; after the first few seconds, steps a suggested level down once if too slow.</summary>
    public void Observe(float frameSeconds)
    {
        if (_done || runtime.IsQualityChosen)
        {
            _done = true;
            return;
        }
        if (++_frames <= SkippedFrames) return;
        _times[_frames - SkippedFrames - 1] = frameSeconds;
        if (_frames < SkippedFrames + TimedFrames) return;
        _done = true;
        Array.Sort(_times);
        float median = _times[TimedFrames / 2];
        if (median <= SlowFrameSeconds || runtime.QualityLevel == 0) return;
        string before = Name;
        runtime.SuggestQualityLevel(runtime.QualityLevel - 1);
        log.LogInformation("Graphics: frames took {Ms:0.0} ms on {Before}, so quality {Level} (choose another in the settings)",
            median * 1000f, before, Name);
    }

    private string Name => QualityLevels.Names[Math.Clamp(runtime.QualityLevel, 0, QualityLevels.Names.Count - 1)];
}
