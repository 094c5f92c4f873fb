using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Code that poses an object (its transforms, its widgets) at a time; played by an <see cref="AnimationPlayer"/>.</summary>
/// <remarks>A clip keeps no per-object state, so one clip can serve every copy of a template.</remarks>
public abstract class AnimationClip
{
    protected AnimationClip(string name, float length, WrapMode wrapMode)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 or more seconds.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a player's state for this clip starts with.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>Poses <paramref name="target"/> (the player's object) as the clip is at <paramref name="time"/>, 0 to <see cref="Length"/>.</summary>
    public abstract void Sample(SceneObject target, float time);

    /// <summary>A clip whose pose is one callback, given the player's object and the time.</summary>
    public static AnimationClip Create(string name, float length, Action<SceneObject, float> pose, WrapMode wrapMode = WrapMode.Once) =>
        new PoseClip(name, length, pose, wrapMode);

    /// <summary>An empty keyframed clip; add tracks with its builder methods.</summary>
    public static KeyframeClip Keyframes(string name, float length, WrapMode wrapMode = WrapMode.Once) =>
        new(name, length, wrapMode);

    public override string ToString() => Name;
}
