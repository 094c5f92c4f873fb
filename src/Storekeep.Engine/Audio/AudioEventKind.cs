namespace Storekeep.Engine.Audio;

/// <summary>What an <see cref="AudioEvent"/> asks of the host.</summary>
public enum AudioEventKind
{
    /// <summary>The source's own clip starts; it replaces whatever clip the source played before.</summary>
    Play,

    /// <summary>A clip plays once over whatever the source plays.</summary>
    OneShot,

    /// <summary>Everything the source plays stops.</summary>
    Stop,
}
