using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Time;

/// <summary>A running timed sequence; a handle to stop it.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;
    private Wait _wait;
    private double _resumeAt;
    private int _lastStepFrame;
    private bool _running = true;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    /// <summary>The component whose activity keeps this sequence alive.</summary>
    public Component Owner { get; }

    /// <summary>False once finished, stopped, or its owner destroyed.</summary>
    public bool IsRunning => _running && !Owner.IsDestroyed;

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        if (!_running) return;
        _running = false;
        _steps.Dispose();
    }

    /// <summary>Runs one step and records what it waits for next.</summary>
    internal void Step(GameTime time)
    {
        _lastStepFrame = time.FrameCount;
        if (!_steps.MoveNext())
        {
            _running = false;
            return;
        }
        _wait = _steps.Current;
        _resumeAt = _wait.Kind switch
        {
            Wait.WaitKind.Seconds => time.NowPrecise + _wait.Duration,
            Wait.WaitKind.RealSeconds => time.UnscaledNow + _wait.Duration,
            _ => 0d,
        };
    }

    internal bool IsReady(GameTime time)
    {
        if (time.FrameCount == _lastStepFrame) return false;
        return _wait.Kind switch
        {
            Wait.WaitKind.Frame => true,
            Wait.WaitKind.Seconds => time.NowPrecise >= _resumeAt - 1e-9,
            Wait.WaitKind.RealSeconds => time.UnscaledNow >= _resumeAt - 1e-9,
            Wait.WaitKind.Until => _wait.Condition!(),
            Wait.WaitKind.Sequence => !_wait.Other!.IsRunning,
            _ => true,
        };
    }
}
