using Storekeep.Desktop.Tests.Support;

namespace Storekeep.Desktop.Tests;

/// <summary>The fast drawing path (culling, merged scenery, instancing, coarser small round shapes) against the plain
/// one that draws every object on its own: the pictures must match.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class RenderPictureTests : IDisposable
{
    private readonly string _folder = GameProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowTheory]
    [InlineData("08:05")]
    [InlineData("23:30")]
    public void Culling_and_batching_draw_the_same_picture_as_the_plain_path(string clock)
    {
        PngImage fast = Shot(clock, plain: false), plain = Shot(clock, plain: true);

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

    private PngImage Shot(string clock, bool plain)
    {
        string name = (plain ? "plain-" : "fast-") + clock.Replace(':', '-');
        string shot = Path.Combine(_folder, name + ".png");
        string[] args = ["--new-game", "--scene", "Gameplay", "--clock", clock, "--frames", "90", "--screenshot", shot, "--save-dir", Path.Combine(_folder, name)];
        GameProcess.Result r = GameProcess.Run(plain ? [.. args, "--plain-render"] : args, withDisplay: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        return PngImage.Load(shot);
    }
}
