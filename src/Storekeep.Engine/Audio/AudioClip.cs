namespace Storekeep.Engine.Audio;

/// <summary>A named sound. The engine only knows its name and length; the host makes the sound for the name.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip; a length that is negative or not a number counts as 0.</summary>
    public AudioClip(string name, float length)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
    }

    /// <summary>The name the host knows the sound by.</summary>
    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
