namespace Storekeep.Engine.Audio;

/// <summary>One play or stop request from a source, for the host to turn into sound.</summary>
/// <param name="SourceId">Identifies the source across frames; a stop names the source it stops.</param>
/// <param name="ClipName">The clip to play; empty for a stop.</param>
/// <param name="Volume">0 to 1, before the master volume.</param>
/// <param name="Pitch">Playback rate; 1 is as made.</param>
/// <param name="Loop">Whether the clip repeats until stopped.</param>
/// <param name="Kind">Play, one-shot or stop.</param>
/// <param name="Pan">-1 full left to 1 full right; 0 for sources that are not spatial.</param>
public readonly record struct AudioEvent(int SourceId, string ClipName, float Volume, float Pitch, bool Loop, AudioEventKind Kind, float Pan);
