using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>A clip made of keyed values on the player's object and its descendants.</summary>
/// <remarks>
/// Build it with the chained track methods, each given a path of child names ("" for the object itself, "Lid",
/// "Frame/Door") and keys as (time, value) pairs. Before the first key the first value holds, after the last the last.
/// Example: <c>AnimationClip.Keyframes("DoorOpen", 1f).Rotation("Hinge", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new(0, 95, 0)))</c>.
/// </remarks>
public sealed class KeyframeClip : AnimationClip
{
    private readonly List<IClipTrack> _tracks = new();

    internal KeyframeClip(string name, float length, WrapMode wrapMode) : base(name, length, wrapMode) { }

    /// <summary>Keys of the local position.</summary>
    public KeyframeClip Position(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Position(path, Interpolation.Linear, keys);

    public KeyframeClip Position(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Add(path, keys, interpolation, Vector3.Lerp, static (o, v) => o.Transform.LocalPosition = v);

    /// <summary>Keys of the local rotation as Euler degrees; between keys it turns the short way.</summary>
    public KeyframeClip Rotation(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Rotation(path, Interpolation.Linear, keys);

    public KeyframeClip Rotation(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var turned = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) turned[i] = (keys[i].Time, Mathematics.Rotation.Euler(keys[i].Value));
        return Add<Quaternion>(path, turned, interpolation, Quaternion.Slerp, static (o, q) => o.Transform.LocalRotation = q);
    }

    /// <summary>Keys of the local scale.</summary>
    public KeyframeClip Scale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Scale(path, Interpolation.Linear, keys);

    public KeyframeClip Scale(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Add(path, keys, interpolation, Vector3.Lerp, static (o, v) => o.Transform.LocalScale = v);

    /// <summary>Keys of any number, set on the animated object by <paramref name="apply"/> (a fill fraction, a light's intensity).</summary>
    public KeyframeClip Float(string path, Action<SceneObject, float> apply, params ReadOnlySpan<(float Time, float Value)> keys) =>
        Float(path, apply, Interpolation.Linear, keys);

    public KeyframeClip Float(string path, Action<SceneObject, float> apply, Interpolation interpolation,
        params ReadOnlySpan<(float Time, float Value)> keys) =>
        Add(path, keys, interpolation, static (a, b, u) => a + (b - a) * u, apply);

    /// <summary>Keys of an RGBA colour, set on the animated object by <paramref name="apply"/> (an image's or a material's colour).</summary>
    public KeyframeClip Color(string path, Action<SceneObject, Vector4> apply, params ReadOnlySpan<(float Time, Vector4 Value)> keys) =>
        Color(path, apply, Interpolation.Linear, keys);

    public KeyframeClip Color(string path, Action<SceneObject, Vector4> apply, Interpolation interpolation,
        params ReadOnlySpan<(float Time, Vector4 Value)> keys) =>
        Add(path, keys, interpolation, Vector4.Lerp, apply);

    /// <summary>The first track path that names no object under <paramref name="target"/>, or null when all resolve.</summary>
    public string? FindMissingPath(SceneObject target)
    {
        foreach (IClipTrack track in _tracks)
            if (ClipPath.Resolve(target, track.Path) == null) return track.Path;
        return null;
    }

    /// <summary>Applies every track; tracks whose object is missing are skipped.</summary>
    public override void Sample(SceneObject target, float time)
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Apply(target, time);
    }

    private KeyframeClip Add<T>(string path, ReadOnlySpan<(float Time, T Value)> keys, Interpolation interpolation,
        Func<T, T, float, T> blend, Action<SceneObject, T> apply) where T : struct
    {
        ArgumentNullException.ThrowIfNull(apply);
        _tracks.Add(new KeyTrack<T>(Name, path ?? "", keys, interpolation, blend, apply));
        return this;
    }
}
