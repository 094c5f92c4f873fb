using Storekeep.Engine.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class HudCornerLayoutTests : GameplayTest
{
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
        Canvas.Panel_WarningPanel!.SetActive(true);
        Harness.SetScreenSize(width, height);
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
}
