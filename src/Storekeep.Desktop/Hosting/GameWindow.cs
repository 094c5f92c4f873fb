using Microsoft.Extensions.Logging;
using Raylib_cs;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>The window and its frame loop.</summary>
internal static class GameWindow
{
    public const string Title = "Storekeep";
    private const float PictureFrameSeconds = 1f / 60f;

    private static (int W, int H) _windowed = (1280, 720);

    /// <summary>Opens the window, plays until it closes or the game quits, and closes it again.</summary>
    /// <remarks>
    /// The window opens without multisampling; when the first frame's quality level wants it (High), the window is
    /// opened once more with it. Where no level was chosen, the level comes from the renderer (<see cref="QualityPick"/>).
    /// </remarks>
    public static int Run(Runtime runtime, string firstScene, LaunchOptions options, ILogger log, HouseAdNetwork houseAds)
    {
        bool unpaced = options.ScreenshotPath != null;
        bool antialiased = false;
        Open(options.Width, options.Height, antialiased, unpaced);
        if (options.Fullscreen) ToggleFullscreenKeepingSize();
        GameFrame? frame = null;
        try
        {
            var pick = new QualityPick(runtime, log);
            pick.Suggest(GraphicsRenderer.OfCurrentContext());
            frame = NewFrame(runtime, antialiased, options, houseAds);
            runtime.StartWith(firstScene);
            log.LogInformation("Window {Width}x{Height} open, first scene {Scene}", GetScreenWidth(), GetScreenHeight(), firstScene);
            frame.Step(PictureFrameSeconds);
            pick.ReportStart();
            if (QualityProfile.For(runtime.QualityLevel, runtime.QualityNames.Count).Antialiasing)
            {
                frame.Dispose();
                frame = null;
                Reopen(antialiased = true, unpaced);
                frame = NewFrame(runtime, antialiased, options, houseAds);
            }
            return options.ScreenshotPath == null ? Play(runtime, frame, pick) : Picture(frame, options.ScreenshotPath, options.Frames - 1);
        }
        finally
        {
            frame?.Dispose();
            CloseWindow();
        }
    }

    private static GameFrame NewFrame(Runtime runtime, bool antialiased, LaunchOptions options, HouseAdNetwork houseAds) =>
        new(runtime, antialiased, houseAds) { DebugView = options.DebugView, PlainRender = options.PlainRender };

    // Multisampling is fixed when a window opens: a new one at the same size, fullscreen kept.
    private static void Reopen(bool antialiased, bool unpaced)
    {
        bool fullscreen = IsWindowFullscreen();
        (int w, int h) = fullscreen ? _windowed : (GetScreenWidth(), GetScreenHeight());
        using IDisposable display = Display.Hold();
        CloseWindow();
        Open(w, h, antialiased, unpaced);
        if (fullscreen) ToggleFullscreenKeepingSize();
    }

    /// <summary>Opens the window; <paramref name="unpaced"/> draws as fast as it can (pictures, benchmarks).</summary>
    public static void Open(int width, int height, bool antialiased, bool unpaced)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | (unpaced ? 0 : ConfigFlags.VSyncHint);
        if (antialiased) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(width, height, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window did not open.");
        // The HUD needs some room; smaller than the smallest size the command line takes is of no use.
        SetWindowMinSize(LaunchCommand.MinWidth, LaunchCommand.MinHeight);
        // Esc belongs to the game (pause); the close button still closes.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(unpaced ? 0 : 60);
    }

    private static int Play(Runtime runtime, GameFrame frame, QualityPick pick)
    {
        int pace = 60;
        while (!WindowShouldClose() && !runtime.QuitRequested)
        {
            // Follows the engine's target frame rate; 0 or less means 60.
            int wanted = runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : 60;
            if (wanted != pace) SetTargetFPS(pace = wanted);
            if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreenKeepingSize();
            if (IsKeyPressed(KeyboardKey.F3)) frame.DebugView = !frame.DebugView;
            frame.Step(GetFrameTime());
            pick.Observe(GetFrameTime());
        }
        return ExitCodes.Ok;
    }

    // Pictures step fixed frames, so the same command draws the same image.
    private static int Picture(GameFrame frame, string path, int frames)
    {
        for (int i = 1; i < frames; i++) frame.Step(PictureFrameSeconds);
        string? problem = frame.Step(PictureFrameSeconds, path);
        if (problem == null) return ExitCodes.Ok;
        Console.Error.WriteLine(problem);
        return ExitCodes.ScreenshotFailed;
    }

    // A plain toggle keeps the window's size while the framebuffer takes the monitor's, which breaks the layout.
    private static void ToggleFullscreenKeepingSize()
    {
        if (IsWindowFullscreen())
        {
            ToggleFullscreen();
            SetWindowSize(_windowed.W, _windowed.H);
            return;
        }
        _windowed = (GetScreenWidth(), GetScreenHeight());
        int monitor = GetCurrentMonitor();
        SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        ToggleFullscreen();
    }
}
