/*
 * Holds one value's keys as parallel time and value arrays, sorted once by the constructor. Apply
 * finds the animated object, evaluates the keys at the given time and hands the result to the
 * apply callback. Evaluation relies on the constructor's checks: at least one key, finite times,
 * ascending order.
 */
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Keys of one value over time, and how to set that value on the animated object.</summary>
internal sealed class KeyTrack<T> : IClipTrack where T : struct
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly Interpolation _interpolation;
    private readonly Func<T, T, float, T> _blend;
    private readonly Action<SceneObject, T> _apply;

    public KeyTrack(string clip, string path, ReadOnlySpan<(float Time, T Value)> keys, Interpolation interpolation,
        Func<T, T, float, T> blend, Action<SceneObject, T> apply)
    {
        if (keys.IsEmpty) throw new ArgumentException($"Clip '{clip}': the track for '{path}' needs at least one key.", nameof(keys));
        foreach ((float time, _) in keys)
            if (!float.IsFinite(time)) throw new ArgumentException($"Clip '{clip}': a key for '{path}' has no valid time.", nameof(keys));
        // OrderBy is stable: keys given out of order play in time order, and keys at equal times keep theirs.
        var sorted = keys.ToArray().OrderBy(k => k.Time).ToArray();
        Path = path;
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
        _interpolation = interpolation;
        _blend = blend;
        _apply = apply;
    }

    public string Path { get; }

    public void Apply(SceneObject target, float time)
    {
        // Looked up again on each call, so a child renamed or added later is picked up.
        SceneObject? animated = ClipPath.Resolve(target, Path);
        if (animated != null) _apply(animated, Evaluate(time));
    }

    private T Evaluate(float time)
    {
        int last = _times.Length - 1;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];
        // Ordinary times reaching here lie strictly between the first and last key, so the scan
        // ends inside the array.
        int next = 1;
        while (_times[next] < time) next++;
        float span = _times[next] - _times[next - 1];
        float u = span > 0f ? (time - _times[next - 1]) / span : 1f;
        // With keys at 1 and 3, time 1.5 gives u = 0.25; Smooth turns that into 0.15625, and
        // Step's 0 yields the earlier key's value.
        u = _interpolation switch
        {
            Interpolation.Smooth => u * u * (3f - 2f * u),
            Interpolation.Step => 0f,
            _ => u,
        };
        return _blend(_values[next - 1], _values[next], u);
    }
}
