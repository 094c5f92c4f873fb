using Storekeep.Engine.Audio;

namespace Storekeep.Desktop.Audio;

/// <summary>Turns what the engine played this frame into sound.</summary>
internal sealed class RaylibAudio : IDisposable
{
    /// <summary>Plays this frame's sounds; call once per frame after running it.</summary>
    public void Play(AudioSystem audio) { }

    public void Dispose() { }
}
