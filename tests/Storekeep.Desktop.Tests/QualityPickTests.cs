/*
 * Runs the game for a few frames on a display and reads its log to see how the graphics quality
 * was settled. With an empty save folder the renderer decides; with a level already in the store,
 * that level must be used and still be there afterwards.
 */
using Storekeep.Desktop.Tests.Support;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Tests;

/// <summary>The graphics quality of a first start comes from the renderer; a level the player chose is kept.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class QualityPickTests : IDisposable
{
    private readonly string _folder = GameProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void A_first_start_picks_the_level_from_the_renderer_and_says_why()
    {
        GameProcess.Result r = Run();

        string log = File.ReadAllText(Path.Combine(_folder, SaveLocation.LogFileName));
        // Single also fails the test if the choice is logged twice or not at all.
        string line = log.Split('\n').Single(l => l.Contains("Graphics: "));
        // A software renderer (Mesa's llvmpipe under Xvfb) gets Medium, a GPU High.
        Assert.Contains(line.Contains("a software renderer") ? "quality Medium unless" : "quality High unless", line);
        // This wording belongs to a level chosen in the settings, so it must not appear on a first
        // start.
        Assert.DoesNotContain("Graphics quality ", log);
    }

    [WindowTheory]
    [InlineData(0, "Low")]
    [InlineData(2, "High")]
    public void A_chosen_level_is_kept(int level, string name)
    {
        // The store is saved and closed before the game starts and opens the same file. Low is a
        // level the renderer's own pick, Medium or High, would not give.
        using (PreferencesStore store = PreferencesStore.Open(Path.Combine(_folder, SaveLocation.StoreFileName)))
        {
            store.SetInt("QualitySetting", level);
            store.Save();
        }

        Run();

        Assert.Contains($"Graphics quality {name}, as chosen in the settings", File.ReadAllText(Path.Combine(_folder, SaveLocation.LogFileName)));
        using PreferencesStore after = PreferencesStore.Open(Path.Combine(_folder, SaveLocation.StoreFileName));
        Assert.Equal(level, after.GetInt("QualitySetting"));
    }

    /// <summary>
    /// Leaves out --new-game so that a stored level still counts. The screenshot's width of 1280
    /// shows that a picture was really produced.
    /// </summary>
    private GameProcess.Result Run()
    {
        string shot = Path.Combine(_folder, "shot.png");
        GameProcess.Result r = GameProcess.Run(["--scene", "Gameplay", "--frames", "3", "--screenshot", shot, "--save-dir", _folder], withDisplay: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors} {r.Output}");
        Assert.True(PngImage.Load(shot).Width == 1280);
        return r;
    }
}
