using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Plays named clips on its object, one at a time, in game time (a pause freezes it).</summary>
/// <remarks>
/// Each frame the playing clip advances by its speed times the game frame time, then poses the object.
/// <see cref="Play(string)"/> poses at once. A once clip that was played to its end starts over when played again;
/// otherwise it plays on from its <see cref="AnimationState.Time"/>. Stopping keeps the time and the pose.
/// </remarks>
public sealed class AnimationPlayer : Component
{
    private List<AnimationState> _states = new();
    private AnimationState? _current;

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Plays the default clip from its start whenever the object becomes active and the player enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Every clip's state, in the order added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The clip played last, playing or not.</summary>
    public AnimationState? Current => _current;

    /// <summary>True while a clip is playing.</summary>
    public bool IsPlaying => _current is { IsPlaying: true };

    /// <summary>The state of a clip by name; throws naming the object when it has no such clip.</summary>
    public AnimationState this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"'{SceneObject.Name}' has no animation clip '{name}'.");

    /// <summary>Adds a clip, replacing one of the same name; returns the player for chaining.</summary>
    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int i = IndexOf(clip.Name);
        var state = new AnimationState(clip);
        if (i < 0) _states.Add(state);
        else
        {
            if (_current == _states[i]) _current = null;
            if (DefaultClip == _states[i].Clip) DefaultClip = clip;
            _states[i] = state;
        }
        DefaultClip ??= clip;
        return this;
    }

    public bool HasClip(string name) => IndexOf(name) >= 0;

    public bool TryGetState(string name, [MaybeNullWhen(false)] out AnimationState state)
    {
        state = Find(name);
        return state != null;
    }

    /// <summary>Whether the named clip is the one playing.</summary>
    public bool IsPlayingClip(string name) => _current is { IsPlaying: true } c && c.Name == name;

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip.Name);

    /// <summary>Plays a clip by name, stopping the one that played; false (and a warning) for an unknown name.</summary>
    public bool Play(string name)
    {
        AnimationState? state = Find(name);
        if (state == null)
        {
            if (SceneObject.Scene != null)
                Scene.Log.LogWarning("'{Object}' has no animation clip '{Clip}' to play", SceneObject.Name, name);
            return false;
        }
        if (_current != null && _current != state) _current.IsPlaying = false;
        _current = state;
        if (state.AtEnd) state.Time = state.Speed > 0f ? 0f : state.Length;
        state.IsPlaying = true;
        state.Clip.Sample(SceneObject, state.Time);
        return true;
    }

    /// <summary>Stops whatever plays, leaving it where it is.</summary>
    public void Stop()
    {
        if (_current != null) _current.IsPlaying = false;
    }

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (_current != null && _current.Name == name) _current.IsPlaying = false;
    }

    /// <summary>Poses the object as the current clip is now, without advancing it.</summary>
    public void Sample()
    {
        if (_current != null) _current.Clip.Sample(SceneObject, _current.Time);
    }

    protected override void Start()
    {
        foreach (AnimationState s in _states)
            if (s.Clip is KeyframeClip k && k.FindMissingPath(SceneObject) is { } missing)
                Scene.Log.LogWarning("Clip '{Clip}' on '{Object}' animates '{Path}', which is not there", s.Name, SceneObject.Name, missing);
    }

    protected override void OnEnable()
    {
        if (!PlayOnEnable || DefaultClip == null) return;
        AnimationState state = Find(DefaultClip.Name)!;
        state.Time = state.Speed >= 0f ? 0f : state.Length;
        Play(state.Name);
    }

    protected override void Update()
    {
        AnimationState? state = _current;
        if (state is not { IsPlaying: true }) return;
        bool goesOn = state.Advance(Scene.Time.DeltaTime);
        state.Clip.Sample(SceneObject, state.Time);
        if (!goesOn) state.IsPlaying = false;
    }

    protected override void OnCloned()
    {
        // The copy needs states of its own; the clips themselves are shared.
        var states = new List<AnimationState>(_states.Count);
        AnimationState? current = null;
        foreach (AnimationState s in _states)
        {
            var copy = new AnimationState(s.Clip) { IsPlaying = s.IsPlaying };
            copy.CopySettingsFrom(s);
            if (s == _current) current = copy;
            states.Add(copy);
        }
        _states = states;
        _current = current;
    }

    private AnimationState? Find(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? null : _states[i];
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }
}
