using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Parameters and a small state machine that drive procedural character motion.</summary>
/// <remarks>
/// Content sets float and bool parameters ("Speed") and fires triggers ("Grab"). A trigger named like a gesture
/// added with <see cref="AddGesture"/> is consumed by the next step: the gesture state runs for its length, then the
/// animator returns to <see cref="Locomotion"/>; a newer gesture trigger cuts an older gesture short. Other triggers
/// stay set until reset or consumed by a rig. The state advances after all per-frame steps, in game time scaled by
/// <see cref="Speed"/>; <see cref="ProceduralRig"/> components on the same object then pose the character.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>The state the animator rests in between gestures.</summary>
    public const string Locomotion = "Locomotion";

    private Dictionary<string, float> _floats = new();
    private Dictionary<string, bool> _bools = new();
    private HashSet<string> _triggers = new();
    private List<(string Name, float Length)> _gestures = new();
    private float _speed = 1f;
    private int _advancedFrame = -1;

    /// <summary>Name of the current state: <see cref="Locomotion"/> or a gesture.</summary>
    public string CurrentState { get; private set; } = Locomotion;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Length of the current gesture; 0 in <see cref="Locomotion"/>.</summary>
    public float StateLength { get; private set; }

    /// <summary>How far through its gesture the current state is, 0 to 1; 0 in <see cref="Locomotion"/>.</summary>
    public float StateNormalizedTime => StateLength > 0f ? Math.Min(StateTime / StateLength, 1f) : 0f;

    /// <summary>Playback rate of states and rigs, 0 or more; not-finite values are ignored.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value)) _speed = Math.Max(0f, value);
        }
    }

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Sets a float parameter; not-finite values are ignored, so a bad reading keeps the last good one.</summary>
    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) _floats[name] = value;
    }

    /// <summary>A float parameter, 0 if never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter, false if never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set (once, however often fired) until a state or rig consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether a trigger is set, without consuming it.</summary>
    public bool GetTrigger(string name) => _triggers.Contains(name);

    /// <summary>Consumes a trigger: true if it was set, and it is cleared.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Adds a gesture state entered by the trigger of the same name; returns the animator for chaining.</summary>
    public Animator AddGesture(string name, float length)
    {
        if (string.IsNullOrWhiteSpace(name) || name == Locomotion) throw new ArgumentException($"'{name}' cannot name a gesture.", nameof(name));
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Gesture '{name}' needs a length above 0.");
        _gestures.RemoveAll(g => g.Name == name);
        _gestures.Add((name, length));
        return this;
    }

    protected override void LateUpdate() => Advance();

    protected override void OnCloned()
    {
        _floats = new Dictionary<string, float>(_floats);
        _bools = new Dictionary<string, bool>(_bools);
        _triggers = new HashSet<string>(_triggers);
        _advancedFrame = -1;
    }

    /// <summary>Steps the state machine once per frame, whichever of the animator and its rigs asks first.</summary>
    internal void Advance()
    {
        int frame = Scene.Time.FrameCount;
        if (frame == _advancedFrame) return;
        _advancedFrame = frame;
        for (int i = 0; i < _gestures.Count; i++)
        {
            (string name, float length) = _gestures[i];
            if (!_triggers.Remove(name)) continue;
            CurrentState = name;
            StateTime = 0f;
            StateLength = length;
            return;
        }
        StateTime += Scene.Time.DeltaTime * _speed;
        if (CurrentState == Locomotion || StateTime < StateLength) return;
        CurrentState = Locomotion;
        StateTime = 0f;
        StateLength = 0f;
    }
}
