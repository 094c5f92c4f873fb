using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Walks a blocky humanoid from a speed parameter and plays arm and head gestures for gesture states.</summary>
/// <remarks>
/// Limbs are found among the object's descendants by name: <see cref="HeadName"/>, <see cref="TorsoName"/>,
/// <see cref="LeftArmName"/>, <see cref="RightArmName"/>, <see cref="LeftLegName"/>, <see cref="RightLegName"/>;
/// any may be missing. Each limb turns about its own origin, so place an arm's origin at the shoulder and a leg's
/// at the hip, with the limb hanging down (-Y) and the character facing +Z. Rotations are laid over the pose the
/// limbs have when the rig first runs. Map gesture states to motions with <see cref="MapGesture"/>.
/// </remarks>
public sealed class HumanoidRig : ProceduralRig
{
    public const string HeadName = "Head";
    public const string TorsoName = "Torso";
    public const string LeftArmName = "ArmL";
    public const string RightArmName = "ArmR";
    public const string LeftLegName = "LegL";
    public const string RightLegName = "LegR";

    private const float Tau = MathF.PI * 2f;
    private const float BlendSeconds = 0.2f;

    private readonly Transform?[] _limbs = new Transform?[6];
    private readonly Quaternion[] _rest = new Quaternion[6];
    private readonly Vector3[] _angles = new Vector3[6];
    private Dictionary<string, HumanoidGesture> _gestures = new();
    private bool _bound;
    private float _phase;
    private float _walk;

    private enum Limb { Head, Torso, ArmL, ArmR, LegL, LegR }

    /// <summary>The float parameter read as walking speed in metres per second.</summary>
    public string SpeedParameter { get; set; } = "Speed";

    /// <summary>Metres covered by one full cycle of both legs.</summary>
    public float StrideLength { get; set; } = 1.3f;

    /// <summary>Speed at which the limbs swing their full angles; slower walks swing less.</summary>
    public float FullSwingSpeed { get; set; } = 1.4f;

    /// <summary>Degrees each leg swings forward and back.</summary>
    public float LegSwing { get; set; } = 30f;

    /// <summary>Degrees each arm swings forward and back.</summary>
    public float ArmSwing { get; set; } = 22f;

    /// <summary>Plays <paramref name="motion"/> while the animator is in <paramref name="state"/>; returns the rig for chaining.</summary>
    public HumanoidRig MapGesture(string state, HumanoidGesture motion)
    {
        _gestures[state] = motion;
        return this;
    }

    protected override void Pose(Animator animator, float deltaTime)
    {
        if (!_bound) Bind();
        float speed = Math.Max(0f, animator.GetFloat(SpeedParameter));
        _walk = MathUtil.MoveTowards(_walk, Math.Clamp(speed / Math.Max(FullSwingSpeed, 0.01f), 0f, 1f), deltaTime * 4f);
        _phase = (_phase + deltaTime * speed / Math.Max(StrideLength, 0.01f) * Tau) % Tau;
        float swing = MathF.Sin(_phase) * _walk;
        Array.Clear(_angles);
        _angles[(int)Limb.LegL] = new Vector3(swing * LegSwing, 0f, 0f);
        _angles[(int)Limb.LegR] = new Vector3(-swing * LegSwing, 0f, 0f);
        _angles[(int)Limb.ArmL] = new Vector3(-swing * ArmSwing, 0f, 0f);
        _angles[(int)Limb.ArmR] = new Vector3(swing * ArmSwing, 0f, 0f);
        _angles[(int)Limb.Torso] = new Vector3(0f, swing * 4f, 0f);
        if (_gestures.TryGetValue(animator.CurrentState, out HumanoidGesture gesture))
            LayGesture(gesture, animator.StateTime, animator.StateLength);
        for (int i = 0; i < _limbs.Length; i++)
            if (_limbs[i] is { } limb) limb.LocalRotation = _rest[i] * Rotation.Euler(_angles[i]);
    }

    protected override void OnCloned()
    {
        _gestures = new Dictionary<string, HumanoidGesture>(_gestures);
        _bound = false;
        Array.Clear(_limbs);
    }

    private void LayGesture(HumanoidGesture gesture, float t, float length)
    {
        // Ease in at the start and out at the end, so the walk pose hands over smoothly both ways.
        float ramp = Math.Min(BlendSeconds, length * 0.5f);
        float w = ramp > 0f ? Math.Clamp(Math.Min(t, length - t) / ramp, 0f, 1f) : 1f;
        w = w * w * (3f - 2f * w);
        float u = length > 0f ? Math.Clamp(t / length, 0f, 1f) : 1f;
        switch (gesture)
        {
            case HumanoidGesture.Reach:
                float reach = MathF.Sin(MathF.PI * u);
                Blend(Limb.ArmR, new Vector3(-80f * reach, 0f, 0f), w);
                Blend(Limb.ArmL, new Vector3(-15f * reach, 0f, 0f), w);
                Blend(Limb.Torso, new Vector3(12f * reach, 0f, 0f), w);
                break;
            case HumanoidGesture.Wave:
                Blend(Limb.ArmR, new Vector3(-140f, 0f, 20f * MathF.Sin(Tau * 2.5f * t)), w);
                break;
            case HumanoidGesture.Nod:
                float nod = MathF.Sin(Tau * 2f * t);
                Blend(Limb.Head, new Vector3(10f * nod * nod, 0f, 0f), w);
                Blend(Limb.ArmR, new Vector3(-35f + 10f * MathF.Sin(Tau * 1.5f * t), 0f, 0f), w);
                break;
            case HumanoidGesture.Tap:
                Blend(Limb.ArmR, new Vector3(-60f + 8f * MathF.Sin(Tau * 4f * t), 0f, 0f), w);
                Blend(Limb.ArmL, new Vector3(-60f + 8f * MathF.Sin(Tau * 4f * t + MathF.PI), 0f, 0f), w);
                Blend(Limb.Head, new Vector3(15f, 0f, 0f), w);
                break;
            case HumanoidGesture.Sweep:
                Blend(Limb.ArmR, new Vector3(-40f, 0f, 0f), w);
                Blend(Limb.ArmL, new Vector3(-30f, 0f, 0f), w);
                Blend(Limb.Torso, new Vector3(15f, 25f * MathF.Sin(Tau * 1.2f * t), 0f), w);
                break;
        }
    }

    private void Blend(Limb limb, Vector3 angles, float weight) =>
        _angles[(int)limb] = Vector3.Lerp(_angles[(int)limb], angles, weight);

    private void Bind()
    {
        _bound = true;
        string[] names = [HeadName, TorsoName, LeftArmName, RightArmName, LeftLegName, RightLegName];
        for (int i = 0; i < names.Length; i++)
        {
            _limbs[i] = FindDescendant(Transform, names[i]);
            _rest[i] = _limbs[i]?.LocalRotation ?? Quaternion.Identity;
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (FindDescendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
