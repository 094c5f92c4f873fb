namespace Storekeep.Engine.Time;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, Until, Sequence }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }
    internal Sequence? Other { get; }

    private Wait(WaitKind kind, float duration = 0f, Func<bool>? condition = null, Sequence? other = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume next frame, whatever the time scale.</summary>
    public static Wait Frame => new(WaitKind.Frame);

    /// <summary>Resume after this many seconds of game time (never in the same frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after this many real seconds, even while game time stands still.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once another sequence has finished.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, other: sequence);
}
