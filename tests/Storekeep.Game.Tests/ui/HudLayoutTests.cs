/*
 * Checks the HUD's geometry at several window sizes, using the screen rectangles that the UI
 * layout produces. Each test starts the scene, then calls Layout, and only then reads positions or
 * scales, since those belong to the last layout made.
 */
using Storekeep.Engine.UI;

namespace Storekeep.Game.Tests.UI;

public class HudLayoutTests : GameplayTest
{
    private static UiElement[] Pieces =>
    [
        Canvas.Text_Money!, Canvas.Text_Experience!, Canvas.Image_Health!, Canvas.Image_Stamina!,
        Canvas.Text_SpendGetNotification!, Canvas.Crosshair!, Canvas.Text_Info!, Canvas.Text_GrabHint!,
        Canvas.Panel_WarningPanel!.GetComponent<Image>()!, Canvas.Button_Interact!.GetComponent<Image>()!,
    ];

    /// <summary>
    /// The size must be set before the update, and the update made here spares the tests from
    /// running a frame.
    /// </summary>
    private void Layout(int width, int height)
    {
        Harness.SetScreenSize(width, height);
        Scene.Ui.UpdateLayout();
    }

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: one ending at x 100 is
    /// clear of one starting at 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Every_piece_stays_on_screen_and_clear_of_the_others(int width, int height)
    {
        Start();
        Layout(width, height);
        UiElement[] pieces = Pieces;
        foreach (UiElement e in pieces)
        {
            Rect r = e.ScreenRect;
            // Half a pixel of slack on each side allows for rounding.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{e.Name} leaves the screen: {r}");
        }
        // Starting b at a + 1 takes each pair once and never compares a piece with itself.
        for (int a = 0; a < pieces.Length; a++)
            for (int b = a + 1; b < pieces.Length; b++)
                Assert.False(Overlap(pieces[a].ScreenRect, pieces[b].ScreenRect), $"{pieces[a].Name} overlaps {pieces[b].Name}");
        Assert.True(Canvas.Text_Info!.ScreenRect.Y >= Canvas.Crosshair!.ScreenRect.Bottom, "the prompt sits under the crosshair");
    }

    [Fact]
    public void Text_scales_with_the_window_and_stays_readable_at_720p()
    {
        Start();
        Layout(1280, 720);
        float small = Canvas.Text_Money!.PixelsPerUnit * Canvas.Text_Money.FontSize;
        Assert.True(small >= 24f, $"money text is {small} px high at 1280x720");
        Layout(2560, 1440);
        // Both sides of the window have doubled, so the text's height in pixels must double too.
        Assert.Equal(2f * small, Canvas.Text_Money.PixelsPerUnit * Canvas.Text_Money.FontSize, 0.01f);
    }
}
