using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>Makes its object a moving body: simulated (dynamic) or following its transform (kinematic).</summary>
/// <remarks>
/// The body is made of the solid colliders on its object and on descendants that have no nearer body. A dynamic body
/// writes its pose to the transform after each physics step; moving the transform by code teleports it. A kinematic
/// body follows its transform each step by velocity, so it pushes dynamic bodies, but passes through static ones.
/// While the component or its object is disabled the body is out of the world and keeps its velocity for later.
/// </remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyHandle? Handle;

    /// <summary>Follows its transform instead of being simulated.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; LiveHandle?.ApplySettings(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; LiveHandle?.ApplySettings(); }
    }

    /// <summary>Mass in kilograms; values that are not finite and positive are ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            _mass = value;
            LiveHandle?.ApplySettings();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; LiveHandle?.ApplySettings(); }
    }

    /// <summary>Linear velocity in metres per second; non-finite values are ignored.</summary>
    public Vector3 Velocity
    {
        get => LiveHandle?.Velocity ?? _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (LiveHandle is { } h) h.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => LiveHandle?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            if (LiveHandle is { } h) h.AngularVelocity = value;
        }
    }

    /// <summary>True while a dynamic body rests; sleep and wake requests take effect at the next step.</summary>
    public bool IsSleeping => LiveHandle?.IsSleeping ?? false;

    /// <summary>Adds a force in newtons for the next physics step (dynamic bodies only).</summary>
    public void AddForce(Vector3 force)
    {
        if (IsFinite(force)) LiveHandle?.AddForce(force);
    }

    /// <summary>Changes the momentum at once by an impulse in newton-seconds (dynamic bodies only).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsFinite(impulse)) LiveHandle?.AddImpulse(impulse);
    }

    /// <summary>Puts the body to rest at the next step.</summary>
    public void Sleep() => LiveHandle?.SetAwake(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => LiveHandle?.SetAwake(true);

    internal BodyHandle? LiveHandle => Handle != null && ReferenceEquals(Handle.Owner, this) ? Handle : null;

    internal (Vector3 Linear, Vector3 Angular) StoredVelocity
    {
        get => (_velocity, _angularVelocity);
        set => (_velocity, _angularVelocity) = value;
    }

    protected override void OnEnable() => Scene.Physics.Register(this);

    protected override void OnDisable() => Scene.Physics.Unregister(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
