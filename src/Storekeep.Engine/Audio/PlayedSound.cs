namespace Storekeep.Engine.Audio;

/// <summary>A clip that was played, as the audio system recorded it.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">0 to 1, before the master volume.</param>
/// <param name="Pitch">Playback rate.</param>
/// <param name="Frame">The frame count when it was played.</param>
/// <param name="OneShot">True for a one-shot, false for a source playing its own clip.</param>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, int Frame, bool OneShot);
