using Storekeep.Desktop.Tests.Support;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Tests;

/// <summary>The fast drawing path (culling, merged scenery, instancing, coarser small round shapes) against the plain
/// one that draws every object on its own: the pictures must match.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class RenderPictureTests : IDisposable
{
    private readonly string _folder = GameProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, true);

    // Medium by day and at night; High (multisampled, the small shapes' edges shared out among the samples) by day.
    [WindowTheory]
    [InlineData("08:05", null)]
    [InlineData("23:30", null)]
    [InlineData("08:05", 2)]
    public void Culling_and_batching_draw_the_same_picture_as_the_plain_path(string clock, int? quality)
    {
        PngImage fast = Shot(clock, quality, plain: false), plain = Shot(clock, quality, plain: true);

        int differing = 0;
        long total = 0;
        for (int i = 0; i < fast.Rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(fast.Rgba[i] - plain.Rgba[i]), Math.Max(Math.Abs(fast.Rgba[i + 1] - plain.Rgba[i + 1]), Math.Abs(fast.Rgba[i + 2] - plain.Rgba[i + 2])));
            total += d;
            if (d > 24) differing++;
        }
        int pixels = fast.Width * fast.Height;
        // Edges of small round shapes drawn with fewer slices may move by a fraction of a pixel.
        Assert.True(differing < pixels / 200, $"{differing} of {pixels} pixels differ");
        Assert.True(total / (double)pixels < 0.5, $"mean difference {total / (double)pixels:0.###}");
    }

    // A chosen quality is set in a store of its own, which then stands for the new game.
    private PngImage Shot(string clock, int? quality, bool plain)
    {
        string name = (plain ? "plain-" : "fast-") + clock.Replace(':', '-');
        string shot = Path.Combine(_folder, name + ".png");
        string saves = Path.Combine(_folder, name);
        if (quality is { } level)
        {
            Directory.CreateDirectory(saves);
            using PreferencesStore store = PreferencesStore.Open(Path.Combine(saves, SaveLocation.StoreFileName));
            store.SetInt("QualitySetting", level);
            store.Save();
        }
        string[] args = [.. quality == null ? ["--new-game"] : Array.Empty<string>(), "--scene", "Gameplay", "--clock", clock, "--frames", "90",
            "--screenshot", shot, "--save-dir", saves];
        GameProcess.Result r = GameProcess.Run(plain ? [.. args, "--plain-render"] : args, withDisplay: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        return PngImage.Load(shot);
    }
}
