/*
 * Measures the UI work of a frame without drawing it. Build makes the HUD when the scene starts
 * and hands back the stick and one bar, which Run's local Frame function then changes on each call
 * together with the mouse. Frame is timed first at a constant screen size, then with the size
 * changing before each call. Both measurements share the scene and the frame counter, so the
 * second carries on where the first stopped.
 */
using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.UI;

namespace Storekeep.Bench.Benchmarks;

/// <summary>The engine's per-frame UI cost for a busy HUD: layout and pointer events, the renderer left out.</summary>
/// <remarks>
/// Each frame the mouse moves across the buttons (hover changes), one stick widget moves and a bar's fill changes,
/// as during play. <c>relayout_ms</c> is a frame after a window resize, when every rectangle is recomputed.
/// </remarks>
public sealed class UiFrameBenchmark : IBenchmark
{
    private const int Panels = 10;
    private const int WidgetsPerPanel = 30;

    public string Name => "ui-frame";

    public string Summary => $"UiSystem layout and pointer events for a HUD of {Panels * WidgetsPerPanel} widgets";

    public void Run(BenchReport report, bool quick)
    {
        using var store = PreferencesStore.InMemory();
        using var runtime = new Runtime(store);
        RectTransform? stick = null;
        Image? bar = null;
        // The builder assigns stick and bar, so both stay null until the scene has started, and
        // Frame must not be called before then.
        runtime.Scenes.Register("Bench", 0, s => (stick, bar) = Build(s));
        Scene scene = runtime.StartWith("Bench");
        InputState input = runtime.Input;
        input.SetScreenSize(1280, 720);
        int frame = 0;
        void Frame()
        {
            frame++;
            // Runs from 0 up to just below 1 over 240 frames and then starts again. At frame 60 it
            // is 0.25, which puts the mouse near (320, 560), the stick near (0, 40) and the bar at
            // a quarter.
            float t = frame % 240 / 240f;
            input.SetMouse(new Vector2(t * 1280f, 360f + 200f * MathF.Sin(t * 6.28f)), new Vector2(5f, 0f), 0f);
            stick!.AnchoredPosition = new Vector2(40f * MathF.Cos(t * 6.28f), 40f * MathF.Sin(t * 6.28f));
            bar!.FillAmount = t;
            // The pointer is processed between BeginFrame and EndFrame, after the new mouse
            // position is set, so each call handles its own movement.
            input.BeginFrame();
            scene.Ui.ProcessPointer();
            input.EndFrame();
        }
        Measurement steady = Measurement.Of(Frame, warmup: quick ? 100 : 1_000, runs: quick ? 300 : 5_000);
        int size = 0;
        Measurement relayout = Measurement.Of(() =>
        {
            size++;
            // Alternates between 1281 and 1280, so the width differs from the previous call each
            // time; a repeated size would give no resize to measure.
            input.SetScreenSize(1280 + size % 2, 720);
            Frame();
        }, warmup: quick ? 20 : 100, runs: quick ? 100 : 1_000);
        // Counted from the scene's own draw list, not from the constants behind Summary.
        report.Add("widgets", scene.Ui.DrawList.Count, "elements");
        report.Add("relayout_ms", relayout.MedianMs, "ms");
        report.AddFrame(steady);
    }

    private static (RectTransform Stick, Image Bar) Build(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "HUD");
        Image? bar = null;
        for (int p = 0; p < Panels; p++)
        {
            Image panel = UiFactory.CreatePanel("Panel " + p, canvas.Transform);
            // Five panels to a row: panel 7 is in column 2 of row 1, at (780, 560).
            panel.RectTransform.Place(Anchors.TopLeft, new Vector2(20f + p % 5 * 380f, 40f + p / 5 * 520f), new Vector2(360f, 500f));
            // Each panel: 1 panel + 7 rows of (button with its label + icon + label) + 1 = 30 elements.
            for (int row = 0; row < 7; row++)
            {
                Button b = UiFactory.CreateButton($"Button {p}.{row}", panel.Transform, "Buy", () => { });
                b.RectTransform.Place(Anchors.TopLeft, new Vector2(12f, 12f + row * 68f), new Vector2(160f, 56f));
                UiFactory.CreateImage("Icon", panel.Transform, Engine.Rendering.Color.White, Sprites.Coin)
                    .RectTransform.Place(Anchors.TopLeft, new Vector2(184f, 20f + row * 68f), new Vector2(40f, 40f));
                // Reassigned for each row, so the bar returned for animation is the last one made,
                // in row 6 of panel 9.
                bar = UiFactory.CreateImage("Price", panel.Transform, UiStyle.Accent, Sprites.Rounded);
                bar.FillMethod = FillMethod.Horizontal;
                bar.RectTransform.Place(Anchors.TopLeft, new Vector2(236f, 24f + row * 68f), new Vector2(110f, 32f));
            }
            UiFactory.CreateLabel("Title", panel.Transform, "Panel " + p).RectTransform.Place(Anchors.Bottom, new Vector2(0f, -10f), new Vector2(300f, 30f));
        }
        Image stick = UiFactory.CreateImage("Stick", canvas.Transform, Engine.Rendering.Color.White, Sprites.Circle);
        stick.RectTransform.Place(Anchors.BottomLeft, new Vector2(200f, -200f), new Vector2(120f, 120f));
        return (stick.RectTransform, bar!);
    }
}
