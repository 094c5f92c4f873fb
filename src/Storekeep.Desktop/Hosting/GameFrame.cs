using Microsoft.Extensions.Logging;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Audio;
using Storekeep.Desktop.Input;
using Storekeep.Desktop.Rendering;
using Storekeep.Desktop.Ui;
using Storekeep.Engine;
using Storekeep.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Hosting;

/// <summary>One frame of the open window: input in, the engine's frame, sound out, then the 3D view, the UI and the house ads.</summary>
/// <remarks>Make it after the window opened and dispose it before the window closes.</remarks>
internal sealed class GameFrame : IDisposable
{
    private readonly Runtime _runtime;
    private readonly bool _antialiased;
    private readonly RaylibInput _input = new();
    private readonly UiRenderer _ui = new();
    private readonly RaylibAudio _audio;
    private readonly SceneRenderer _renderer = new();
    private readonly FrameReadout _readout = new();
    private readonly HouseAdNetwork? _houseAds;
    private readonly HouseAdView _adView = new();

    /// <param name="houseAds">The host's ad network, drawn over the game; none for benchmarks.</param>
    public GameFrame(Runtime runtime, bool antialiased, HouseAdNetwork? houseAds = null)
    {
        _runtime = runtime;
        _antialiased = antialiased;
        _houseAds = houseAds;
        _audio = new RaylibAudio(runtime.Logs);
        if (QuickClicks.Install() is { } reason)
            runtime.Logs.CreateLogger("Storekeep.Input").LogWarning("Clicks shorter than a frame may be lost: {Reason}", reason);
    }

    /// <summary>Whether colliders, triggers, walkable cells and paths are drawn over the view.</summary>
    public bool DebugView
    {
        get => _renderer.Debug.Enabled;
        set => _renderer.Debug.Enabled = value;
    }

    /// <summary>Whether every object is drawn on its own, without culling, merging or batching.</summary>
    public bool PlainRender
    {
        get => _renderer.Plain;
        set => _renderer.Plain = value;
    }

    /// <summary>Mesh draws of the 3D view and the texture cameras in the last frame.</summary>
    public int DrawCalls => _renderer.DrawCalls;

    /// <summary>Triangles sent by the 3D view and the texture cameras in the last frame.</summary>
    public long Triangles => _renderer.Triangles;

    /// <summary>Times a patch of still scenery was merged since start (placing or removing things re-merges).</summary>
    public int SceneryMerges => _renderer.SceneryMerges;

    /// <summary>Whether the frame-time readout (F2) is shown.</summary>
    public bool FrameReadout
    {
        get => _readout.Enabled;
        set => _readout.Enabled = value;
    }

    /// <summary>Runs and draws one frame of <paramref name="seconds"/>; with a path, also writes the picture there.</summary>
    /// <returns>Null, or one line saying why the picture could not be written.</returns>
    public string? Step(float seconds, string? screenshotPath = null)
    {
        _readout.BeginWork();
        // A full-screen ad takes the input, the key that closes it included.
        bool covered = _houseAds?.Showing != null;
        if (_houseAds != null)
        {
            _adView.HandleInput(_houseAds);
            _houseAds.Advance(seconds);
        }
        if (covered)
        {
            _input.Withhold(_runtime.Input);
            _runtime.Input.SetGamepadConnected(false);
        }
        else
        {
            _input.Fill(_runtime.Input);
            RaylibGamepad.Fill(_runtime.Input);
        }
        _runtime.RunFrame(seconds);
        _audio.Play(_runtime.Audio);
        int w = GetScreenWidth(), h = GetScreenHeight();
        QualityProfile quality = QualityProfile.For(_runtime.QualityLevel, QualityLevels.Names.Count);
        _renderer.RenderOffscreen(_runtime.ActiveScene, w, h, quality, _antialiased);
        BeginDrawing();
        _renderer.DrawScreen();
        if (_runtime.ActiveScene != null)
        {
            _ui.Draw(_runtime.ActiveScene, w, h);
            if (_houseAds != null) _adView.Draw(_houseAds, w, h);
            if (_renderer.Debug.Enabled) _renderer.Debug.DrawLabel(h);
        }
        _readout.EndWork(seconds, _renderer.TakeDrawCalls());
        _readout.Draw(w, h);
        string? problem = screenshotPath == null ? null : Screenshot.Save(screenshotPath);
        EndDrawing();
        return problem;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _ui.Dispose();
        _adView.Dispose();
        _audio.Dispose();
    }
}
