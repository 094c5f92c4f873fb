using System.Numerics;
using Storekeep.Engine.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class TargetPointerTests
{
    // The default anchor is 20 units above the target, so each target sits 20 below the point named.
    [Theory]
    [InlineData(5000f, -20f, 10f, 1905f, 540f, 0f)]      // far right at middle height
    [InlineData(-5000f, -20f, 10f, 15f, 540f, 180f)]     // far left
    [InlineData(0f, 5000f, 10f, 960f, 15f, 270f)]        // straight above
    [InlineData(0f, -5000f, 10f, 960f, 1065f, 90f)]      // straight below
    public void Off_screen_targets_put_the_arrow_half_its_size_inside_the_edge(float x, float y, float z, float px, float py, float degrees)
    {
        using var fixture = new PointerFixture();
        fixture.Target.Transform.Position = new Vector3(x, y, z);

        GuiCommand arrow = Assert.Single(fixture.Draw());

        Assert.Equal(px, arrow.Center.X, 0.5f);
        Assert.Equal(py, arrow.Center.Y, 0.5f);
        Assert.Equal(30f, arrow.Rect.Width);
        Assert.Equal(degrees, arrow.RotationDegrees, 0.01f);
    }

    [Fact]
    public void A_corner_direction_leaves_through_the_nearer_edge_along_the_line_from_the_centre()
    {
        using var fixture = new PointerFixture();
        // Up and to the right, steeper than the screen's diagonal: out through the top.
        fixture.Target.Transform.Position = new Vector3(3000f, 6000f - 20f, 10f);

        GuiCommand arrow = Assert.Single(fixture.Draw());

        Assert.Equal(15f, arrow.Center.Y, 0.5f);
        float dx = arrow.Center.X - 960f, dy = arrow.Center.Y - 540f;
        Vector3 v = fixture.Camera.WorldToViewportPoint(new Vector3(3000f, 6000f, 10f));
        Assert.Equal((1080f - v.Y * 1080f - 540f) / (v.X * 1920f - 960f), dy / dx, 0.01f);
    }

    [Fact]
    public void An_on_screen_target_gets_the_arrow_above_its_anchor_turned_a_quarter()
    {
        using var fixture = new PointerFixture();

        GuiCommand arrow = Assert.Single(fixture.Draw());

        // The anchor (20 above the target) is at the screen centre; the arrow starts 30 pixels above it, turned
        // about its left middle to point down at it, so it fills the 30 pixels between.
        Assert.Equal(new Rect(960f, 495f, 30f, 30f), arrow.Rect, new RectComparer(0.01f));
        Assert.Equal(90f, arrow.RotationDegrees, 0.01f);
        Assert.Equal(new Vector2(960f, 525f), arrow.Center, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Nothing_is_drawn_without_a_target_without_an_arrow_or_on_screen_when_hovering_is_off()
    {
        using var fixture = new PointerFixture();
        fixture.Pointer.hoverOnScreen = false;
        Assert.Empty(fixture.Draw());

        fixture.Pointer.hoverOnScreen = true;
        fixture.Pointer.PointedTarget = null;
        Assert.Empty(fixture.Draw());

        fixture.Pointer.PointedTarget = fixture.Target;
        fixture.Pointer.arrow = null;
        Assert.Empty(fixture.Draw());
    }

    // Anchors behind the camera, each 20 above its target: every one gets an arrow at the edge on its own side, the
    // ones at mid-height (a quarter turn to the side) and straight behind (turn round: the bottom edge) included.
    [Theory]
    [InlineData(-10f, 0f, -1f, 15f, 540f, 180f)]       // behind, left
    [InlineData(10f, 0f, -1f, 1905f, 540f, 0f)]        // behind, right
    [InlineData(0f, 10f, -1f, 960f, 15f, 270f)]        // behind, above
    [InlineData(0f, -10f, -1f, 960f, 1065f, 90f)]      // behind, below
    [InlineData(10f, 0f, -0.001f, 1905f, 540f, 0f)]    // a quarter turn to the right
    [InlineData(-3f, 1f, -40f, 15f, float.NaN, 180f)]  // far behind, a little left and up
    [InlineData(0f, 0f, -10f, 960f, 1065f, 90f)]       // straight behind
    public void Every_target_behind_the_camera_gets_an_arrow_at_the_edge_on_its_side(float x, float y, float z, float px, float py, float degrees)
    {
        using var fixture = new PointerFixture();
        fixture.Target.Transform.Position = new Vector3(x, y - 20f, z);

        GuiCommand arrow = Assert.Single(fixture.Draw());

        Assert.Equal(px, arrow.Center.X, 0.5f);
        if (!float.IsNaN(py)) Assert.Equal(py, arrow.Center.Y, 0.5f);
        else Assert.True(arrow.Center.Y < 540f, "a target up behind shows in the upper half");
        Assert.Equal(degrees, Normalised(arrow.RotationDegrees), degrees == 180f ? 30f : 0.01f);
    }

    private static float Normalised(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private sealed class RectComparer(float tolerance) : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance
            && Math.Abs(a.Width - b.Width) <= tolerance && Math.Abs(a.Height - b.Height) <= tolerance;

        public int GetHashCode(Rect r) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
