using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>The F2 readout in the bottom-right corner, clear of the HUD: frames per second, frame time, the part spent on work, and mesh draw calls.</summary>
/// <remarks>Off by default; while off it measures nothing. The text is made twice a second, not every frame.</remarks>
internal sealed class FrameReadout
{
    private const float RefreshSeconds = 0.5f;
    private const int FontSize = 20;
    private static readonly Color Back = new(0, 0, 0, 170);

    private long _workStart;
    private float _elapsed;
    private double _workSeconds;
    private int _frames;
    private long _drawCalls;
    private string _text = "";

    public bool Enabled { get; set; }

    /// <summary>Marks the start of the frame's work (input, the engine's frame, drawing).</summary>
    public void BeginWork()
    {
        if (Enabled) _workStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Adds one frame: its whole length as the window paced it, and the draw calls it made.</summary>
    public void EndWork(float frameSeconds, int drawCalls)
    {
        if (!Enabled) return;
        _workSeconds += Stopwatch.GetElapsedTime(_workStart).TotalSeconds;
        _elapsed += frameSeconds;
        _frames++;
        _drawCalls += drawCalls;
        if (_elapsed < RefreshSeconds && _text.Length > 0) return;
        _text = string.Format(CultureInfo.InvariantCulture, "{0:0} fps   {1:0.0} ms a frame ({2:0.0} ms work)   {3} draw calls in 3D",
            _frames / Math.Max(_elapsed, 1e-6f), 1000f * _elapsed / _frames, 1000.0 * _workSeconds / _frames, _drawCalls / _frames);
        _elapsed = 0f;
        _workSeconds = 0;
        _frames = 0;
        _drawCalls = 0;
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (!Enabled || _text.Length == 0) return;
        int width = MeasureText(_text, FontSize);
        int x = screenWidth - width - 24, y = screenHeight - FontSize - 22;
        DrawRectangle(x - 8, y - 6, width + 16, FontSize + 12, Back);
        DrawText(_text, x, y, FontSize, Color.White);
    }
}
