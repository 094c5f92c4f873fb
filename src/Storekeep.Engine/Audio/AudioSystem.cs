namespace Storekeep.Engine.Audio;

/// <summary>The sound output: master volume and what played, for the host and for tests.</summary>
public sealed class AudioSystem
{
    internal void EndFrame() { }
}
