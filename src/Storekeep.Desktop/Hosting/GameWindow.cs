using Microsoft.Extensions.Logging;
using Raylib_cs;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine;
using Storekeep.Engine.Rendering;
using Storekeep.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>The window and its frame loop.</summary>
internal static class GameWindow
{
    public const string Title = "Storekeep";
    private const float FixedFrameSeconds = 1f / 60f;

    private static (int W, int H) _windowed = (1280, 720);

    /// <summary>Opens the window, plays until it closes, the game quits or the fixed frames are done, and closes it again.</summary>
    /// <remarks>
    /// The window opens without multisampling; when the first frame's quality level wants it (High), the window is
    /// opened once more with it. Where no level was chosen, the level comes from the renderer (<see cref="QualityPick"/>).
    /// </remarks>
    public static int Run(Runtime runtime, string firstScene, LaunchOptions options, ILogger log, PlayerErrors errors, HouseAdNetwork houseAds)
    {
        if (options.ScreenshotPath != null && Screenshot.Prepare(options.ScreenshotPath) is { } problem)
            return errors.Stop(problem, ExitCodes.ScreenshotFailed);
        bool unpaced = options.FixedFrames != null;
        bool antialiased = false;
        Open(options.Width, options.Height, antialiased, unpaced);
        DisplayFaults.Install(() => StopOnLostDisplay(runtime, log, errors));
        if (options.Fullscreen) ToggleFullscreenKeepingSize();
        GameFrame? frame = null;
        try
        {
            var pick = new QualityPick(runtime, log);
            pick.Suggest(GraphicsRenderer.OfCurrentContext());
            frame = NewFrame(runtime, antialiased, options, houseAds);
            if (options.Fullscreen) runtime.Display.Fullscreen = true;
            runtime.StartWith(firstScene);
            log.LogInformation("Window {Width}x{Height} open, first scene {Scene}", GetScreenWidth(), GetScreenHeight(), firstScene);
            frame.Step(FixedFrameSeconds);
            pick.ReportStart();
            if (QualityProfile.For(runtime.QualityLevel, QualityLevels.Names.Count).Antialiasing)
            {
                frame.Dispose();
                frame = null;
                Reopen(antialiased = true, unpaced);
                frame = NewFrame(runtime, antialiased, options, houseAds);
            }
            int code = options.FixedFrames is { } frames ? RunFrames(frame, frames - 1, options.ScreenshotPath, errors) : Play(runtime, frame, pick);
            if (DisplayFaults.Fault is { } fault) return DisplayLost(errors, fault);
            return code;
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
        bool fullscreen = IsWindowFullscreen(), vsync = true;
        while (!WindowShouldClose() && !runtime.QuitRequested && DisplayFaults.Fault == null)
        {
            // Follows the engine's target frame rate; 0 or less means no cap.
            int wanted = Math.Max(0, runtime.Time.TargetFrameRate);
            if (wanted != pace) SetTargetFPS(pace = wanted);
            if (IsKeyPressed(KeyboardKey.F11)) runtime.Display.ToggleFullscreen();
            if (IsKeyPressed(KeyboardKey.F3)) frame.DebugView = !frame.DebugView;
            if (IsKeyPressed(KeyboardKey.F2)) frame.FrameReadout = !frame.FrameReadout;
            ApplyDisplay(runtime.Display, ref fullscreen, ref vsync);
            frame.Step(GetFrameTime());
            pick.Observe(GetFrameTime());
        }
        return ExitCodes.Ok;
    }

    // What was applied is remembered rather than asked of the window, so a toggle the window refuses is not retried every frame.
    private static void ApplyDisplay(DisplaySettings display, ref bool fullscreen, ref bool vsync)
    {
        if (display.Fullscreen != fullscreen)
        {
            fullscreen = display.Fullscreen;
            if (IsWindowFullscreen() != fullscreen) ToggleFullscreenKeepingSize();
        }
        if (display.VSync == vsync) return;
        vsync = display.VSync;
        if (vsync) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    // Fixed frames, so the same command draws the same picture; the last one is written when a path is given.
    private static int RunFrames(GameFrame frame, int frames, string? screenshotPath, PlayerErrors errors)
    {
        for (int i = 1; i < frames; i++)
        {
            if (WindowShouldClose() || DisplayFaults.Fault != null) return ExitCodes.Ok;
            frame.Step(FixedFrameSeconds);
        }
        string? problem = frame.Step(FixedFrameSeconds, screenshotPath);
        return problem == null ? ExitCodes.Ok : errors.Stop(problem, ExitCodes.ScreenshotFailed);
    }

    private static int DisplayLost(PlayerErrors errors, string fault) =>
        errors.Stop($"Storekeep lost its window ({fault}) and stops; the game is saved.", ExitCodes.DisplayLost);

    // The X connection is gone and Xlib will not return to the frame: save, say so, and leave.
    private static void StopOnLostDisplay(Runtime runtime, ILogger log, PlayerErrors errors)
    {
        runtime.Store.Save();
        DisplayLost(errors, "the display went away");
        log.LogInformation("Stopped");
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
