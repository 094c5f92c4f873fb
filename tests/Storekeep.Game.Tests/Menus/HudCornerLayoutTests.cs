/*
 * Checks the layout of the top corner of the game screen at several window sizes and shapes. Each
 * test starts the scene, sets the size, runs a layout pass and then compares the widgets' screen
 * rectangles in pixels. The first looks for widgets that overlap or leave the screen, the second
 * for gaps and aligned edges.
 */
using Storekeep.Engine.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class HudCornerLayoutTests : GameplayTest
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: a right edge at
    /// 100 and a left edge at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_map_and_pause_buttons_stay_on_screen_and_clear_of_the_clock_counters_and_banner(int width, int height)
    {
        Start();
        // The banner is switched on so that it is laid out and compared along with the clock and
        // the counters.
        Canvas.Panel_WarningPanel!.SetActive(true);
        Harness.SetScreenSize(width, height);
        // The rectangles must be read after this pass, so that they belong to the new screen size.
        Scene.Ui.UpdateLayout();

        Rect[] others = new[] { "ClockCard", "StatusCard", "Panel_WarningPanel" }.Select(n => Scene.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        foreach (string name in new[] { "Button_Map", "Button_Pause" })
        {
            Rect r = Harness.FindWidget(name).ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{name} leaves the screen: {r}");
            Assert.All(others, o => Assert.False(Overlap(r, o), $"{name} {r} overlaps {o}"));
        }
        Assert.False(Overlap(Harness.FindWidget("Button_Map").ScreenRect, Harness.FindWidget("Button_Pause").ScreenRect));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_clock_card_sits_under_the_map_and_pause_row_with_a_gap_and_the_same_right_margin(int width, int height)
    {
        Start();
        Harness.SetScreenSize(width, height);
        Scene.Ui.UpdateLayout();

        Rect clock = Scene.Find("ClockCard")!.GetComponent<RectTransform>()!.ScreenRect;
        Rect map = Harness.FindWidget("Button_Map").ScreenRect, pause = Harness.FindWidget("Button_Pause").ScreenRect;
        // The smallest gap allowed grows with the shorter side: 720 / 200 = 3.6 pixels at 1280 by
        // 720, and 5.4 at 2560 by 1080.
        float gap = Math.Min(width, height) / 200f;
        Assert.True(clock.Y - map.Bottom >= gap && clock.Y - pause.Bottom >= gap, $"clock {clock} crowds the buttons {map} {pause}");
        // Edges may differ by half a pixel, which leaves room for rounding in the scaled layout.
        Assert.Equal(map.Y, pause.Y, 0.5f);
        Assert.True(pause.X - map.Right >= gap, $"map {map} crowds pause {pause}");
        Assert.Equal(clock.Right, pause.Right, 0.5f);
    }
}
