namespace Storekeep.Desktop.Audio;

/// <summary>The colour of a synthesised note.</summary>
internal enum Timbre
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Inharmonic partials that die away faster than the fundamental, like a small bell.</summary>
    Bell,

    /// <summary>Odd harmonics, rounded off: a gentle electronic beep.</summary>
    SoftSquare,

    /// <summary>A bright attack that mellows, like a plucked string or a marimba.</summary>
    Pluck,

    /// <summary>Three slightly detuned voices: a warm, wide pad.</summary>
    Pad,

    /// <summary>A buzzy tone with many harmonics, for creaks and errors.</summary>
    Saw,
}
