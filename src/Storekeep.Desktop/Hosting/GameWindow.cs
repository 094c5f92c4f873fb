using Microsoft.Extensions.Logging;
using Raylib_cs;
using Storekeep.Desktop.Audio;
using Storekeep.Desktop.Input;
using Storekeep.Desktop.Rendering;
using Storekeep.Desktop.Ui;
using Storekeep.Engine;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>The window and its frame loop: input, one engine frame, sound, then the 3D view and the UI.</summary>
internal static class GameWindow
{
    public const string Title = "Storekeep";
    private const float ScreenshotFrameSeconds = 1f / 60f;

    private static (int W, int H) _windowed = (1280, 720);

    /// <summary>Opens the window, plays until it closes or the game quits, and closes it again.</summary>
    public static int Run(Runtime runtime, string firstScene, LaunchOptions options, ILogger log)
    {
        bool antialiased = QualityProfile.For(runtime.QualityLevel, runtime.QualityNames.Count).Antialiasing;
        Open(options, antialiased);
        var input = new RaylibInput();
        var ui = new UiRenderer();
        var audio = new RaylibAudio(runtime.Logs);
        var renderer = new SceneRenderer();
        try
        {
            runtime.StartWith(firstScene);
            log.LogInformation("Window {Width}x{Height} open, first scene {Scene}", GetScreenWidth(), GetScreenHeight(), firstScene);
            return Loop(runtime, options, input, ui, audio, renderer, antialiased);
        }
        finally
        {
            renderer.Dispose();
            ui.Dispose();
            audio.Dispose();
            CloseWindow();
        }
    }

    private static int Loop(Runtime runtime, LaunchOptions options, RaylibInput input, UiRenderer ui, RaylibAudio audio,
        SceneRenderer renderer, bool antialiased)
    {
        bool picture = options.ScreenshotPath != null;
        int pace = -1;
        for (int frame = 1; !WindowShouldClose() && !runtime.QuitRequested; frame++)
        {
            if (!picture) pace = Pace(runtime, pace);
            if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreenKeepingSize();
            input.Fill(runtime.Input);
            // Pictures step fixed frames so the same command draws the same image.
            runtime.RunFrame(picture ? ScreenshotFrameSeconds : GetFrameTime());
            audio.Play(runtime.Audio);
            int w = GetScreenWidth(), h = GetScreenHeight();
            QualityProfile quality = QualityProfile.For(runtime.QualityLevel, runtime.QualityNames.Count);
            renderer.RenderOffscreen(runtime.ActiveScene, w, h, quality, antialiased);
            BeginDrawing();
            renderer.DrawScreen();
            if (runtime.ActiveScene != null) ui.Draw(runtime.ActiveScene, w, h);
            if (picture && frame >= options.Frames)
            {
                string? problem = Screenshot.Save(options.ScreenshotPath!);
                EndDrawing();
                if (problem == null) return ExitCodes.Ok;
                Console.Error.WriteLine(problem);
                return ExitCodes.ScreenshotFailed;
            }
            EndDrawing();
        }
        return ExitCodes.Ok;
    }

    private static void Open(LaunchOptions options, bool antialiased)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antialiased) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window did not open.");
        // Esc belongs to the game (pause); the close button still closes.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.ScreenshotPath != null ? 0 : 60);
        if (options.Fullscreen) ToggleFullscreenKeepingSize();
    }

    // Follows the engine's target frame rate; 0 or less means 60.
    private static int Pace(Runtime runtime, int current)
    {
        int wanted = runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : 60;
        if (wanted != current) SetTargetFPS(wanted);
        return wanted;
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
