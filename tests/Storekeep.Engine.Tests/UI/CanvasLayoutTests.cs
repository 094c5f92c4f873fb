/*
 * Checks where rectangles land on screen once canvas scaling, anchors, pivots, insets and local
 * scale have been combined. Each test opens its own scene through UiScene.Open, builds widgets in
 * the callback, and reads ScreenRect or the canvas size afterwards. Positions are given in canvas
 * units with y growing downwards, while ScreenRect is in window pixels, so the two agree only at
 * scale 1.
 */
using System.Numerics;
using Storekeep.Engine.UI;

namespace Storekeep.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the geometric mean of width / 1920 and height / 1080. For 2560×1080 that is
    /// sqrt(1.3333 × 1) = 1.1547, which leaves 2560 / 1.1547 = 2217 units across and 935.3 down.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6667f, 1920f, 1080f)]
    [InlineData(3840, 2160, 2f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1.1547f, 2217.0f, 935.3f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    public void The_canvas_scales_by_width_and_height_equally_and_gains_units_along_the_longer_side(
        int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        Canvas? canvas = null;
        using var h = UiScene.Open(c => canvas = c, width, height);
        Assert.Equal(scale, canvas!.ScaleFactor, 3);
        Assert.Equal(unitsWide, canvas.Size.X, 0);
        Assert.Equal(unitsHigh, canvas.Size.Y, 0);
    }

    [Fact]
    public void At_1280x720_a_corner_button_keeps_its_place_and_its_share_of_the_window()
    {
        Button? button = null;
        using var h = UiScene.Open(c =>
        {
            button = UiFactory.CreateButton("Pause", c.Transform, "II");
            button.RectTransform.Place(Anchors.BottomRight, new Vector2(-30f, -30f), new Vector2(300f, 90f));
        }, 1280, 720);
        Rect r = button!.ScreenRect;
        // The scale is 2/3, so 300×90 units become 200×60 pixels and the 30-unit inset becomes 20.
        // The left edge is therefore 1280 - 20 - 200.
        Assert.Equal(new Rect(1280 - 220, 720 - 80, 200, 60), new Rect(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
    }

    [Fact]
    public void Anchors_pivot_insets_and_local_scale_compose_down_the_hierarchy()
    {
        RectTransform? panel = null, inset = null, badge = null;
        using var h = UiScene.Open(c =>
        {
            panel = UiFactory.CreateRect("Panel", c.Transform).Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 200f));
            inset = UiFactory.CreateRect("Inset", panel.Transform).Stretch(10f, 20f, 30f, 40f);
            badge = UiFactory.CreateRect("Badge", inset.Transform);
            badge.AnchorMin = badge.AnchorMax = Anchors.TopRight;
            badge.Pivot = Anchors.Center;
            badge.SizeDelta = new Vector2(20f, 20f);
        });
        Assert.Equal(new Rect(760f, 440f, 400f, 200f), panel!.ScreenRect);
        Assert.Equal(new Rect(770f, 460f, 360f, 140f), inset!.ScreenRect);
        // The inset's top right corner is (1130, 460), and the centred pivot puts half of the
        // badge's 20 units on either side of it.
        Assert.Equal(new Rect(1120f, 450f, 20f, 20f), badge!.ScreenRect);

        // Scaling works about the panel's centre pivot at (960, 540), and descendants inherit it:
        // the inset's left margin of 10 becomes 20 and its top margin of 20 becomes 10.
        panel.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        Assert.Equal(new Rect(560f, 490f, 800f, 100f), panel.ScreenRect);
        Assert.Equal(new Rect(580f, 500f, 720f, 70f), inset.ScreenRect);
        Assert.Equal(new Rect(1280f, 495f, 40f, 10f), badge.ScreenRect);
    }

    [Fact]
    public void A_cached_rectangle_follows_its_parent_a_new_parent_and_the_window()
    {
        RectTransform? a = null, b = null, child = null;
        using var h = UiScene.Open(c =>
        {
            a = UiFactory.CreateRect("A", c.Transform).Place(Anchors.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
            b = UiFactory.CreateRect("B", c.Transform).Place(Anchors.TopLeft, new Vector2(1000f, 500f), new Vector2(400f, 400f));
            child = UiFactory.CreateRect("Child", a.Transform).Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(50f, 50f));
        });
        Assert.Equal(new Vector2(200f, 210f), child!.ScreenRect.Center);
        a!.AnchoredPosition = new Vector2(300f, 100f);
        Assert.Equal(new Vector2(400f, 210f), child.ScreenRect.Center);
        // Passing false keeps the local placement, so the child sits 10 units below b's centre at
        // (1200, 700) instead of staying where it was on screen.
        child.Transform.SetParent(b!.Transform, false);
        Assert.Equal(new Vector2(1200f, 710f), child.ScreenRect.Center);
        h.SetScreenSize(960, 540);
        h.Step();
        // Half the window size gives scale 0.5, which halves (1200, 710).
        Assert.Equal(new Vector2(600f, 355f), child.ScreenRect.Center);
        Assert.Equal(new Rect(500f, 250f, 200f, 200f), b.ScreenRect);
    }
}
