using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>The physics body of one live <see cref="Rigidbody"/>, with the colliders riding it.</summary>
internal sealed class BodyHandle
{
    private const float Friction = 0.6f;

    // Per step: no drag on flight, a little on spin.
    private const float LinearDamping = 0f;
    private const float AngularDamping = 0.001f;

    // Continuous collision costs most of a busy step, so a body gets it only for steps in which it may move further
    // than this share of its thinnest shape: slower, it cannot cross anything without first overlapping it.
    private const float CcdShare = 0.4f;
    private readonly List<RigidBodyShape> _shapes = new();
    private readonly List<(ColliderHandle Handle, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)> _placed = new();

    public BodyHandle(PhysicsWorld world, Rigidbody owner, RigidBody body)
    {
        World = world;
        Owner = owner;
        Transform = owner.Transform;
        Body = body;
        body.Friction = Friction;
        body.Damping = (LinearDamping, AngularDamping);
    }

    public PhysicsWorld World { get; }
    public Rigidbody Owner { get; }
    public Transform Transform { get; }
    public RigidBody Body { get; }

    /// <summary>Colliders moving with this body: solid ones are its shapes, triggers have bodies of their own.</summary>
    public List<ColliderHandle> Colliders { get; } = new();

    /// <summary>Centre of mass in the object's rotated frame: the body's origin sits there.</summary>
    public Vector3 CenterOfMass;

    /// <summary>World matrix of the transform when the body was last placed or wrote its pose.</summary>
    public Matrix4x4 Pose;

    public Vector3 Scale;

    /// <summary>Smallest edge of the body's shapes' own boxes, and the largest distance of a shape point from the centre of mass.</summary>
    private float _thinnest, _reach;

    /// <summary>Whether the body was awake when its shapes were last filed after a step.</summary>
    private bool _placedAwake = true;

    public bool ShapesDirty;
    public bool Removed;
    public int Index;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set { if (IsDynamic) Body.Velocity = value; }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set { if (IsDynamic) Body.AngularVelocity = value; }
    }

    public bool IsSleeping => IsDynamic && !Body.IsActive;

    public void AddForce(Vector3 force)
    {
        if (!IsDynamic) return;
        JVector f = force;
        Body.AddForce(f);
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (!IsDynamic) return;
        JVector i = impulse;
        Body.ApplyImpulse(i);
    }

    public void SetAwake(bool awake) => Body.SetActivationState(awake);

    /// <summary>Applies the component's kinematic, gravity, mass and constraint settings.</summary>
    public void ApplySettings()
    {
        Body.MotionType = Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = Owner.UseGravity;
        Body.EnableCcd = !Owner.IsKinematic;
        Body.AllowedMotion = AllowedMotion(Owner.Constraints);
        Body.SetMassInertia(Owner.Mass);
        Body.SetActivationState(true);
    }

    /// <summary>Rebuilds the body's shapes from its solid colliders, re-centred on their common centre of mass.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < _shapes.Count; i++) World.Rays.Remove((ColliderShape)_shapes[i]);
        _shapes.Clear();
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Quaternion inverse = Quaternion.Inverse(rotation);
        Vector3 weighted = Vector3.Zero;
        float total = 0f;
        _placed.Clear();
        foreach (ColliderHandle h in Colliders)
        {
            if (!h.IsSolid) continue;
            h.Scale = ColliderHandle.AbsScale(h.Transform);
            RigidBodyShape shape = h.Collider.CreateShape(h.Scale);
            shape.CalculateMassInertia(out _, out _, out float volume);
            Vector3 offset = Vector3.Transform(h.Transform.TransformPoint(h.Collider.Center) - origin, inverse);
            _placed.Add((h, shape, offset, inverse * h.Transform.Rotation));
            weighted += offset * volume;
            total += volume;
            PhysicsWorld.RelativeMatrix(h.Transform, Transform, out h.RelativePose);
        }
        CenterOfMass = total > 0f ? weighted / total : Vector3.Zero;
        _thinnest = _placed.Count > 0 ? float.MaxValue : 0f;
        _reach = 0f;
        foreach ((ColliderHandle h, RigidBodyShape shape, Vector3 offset, Quaternion relative) in _placed)
        {
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox own);
            Vector3 size = own.Max - own.Min;
            _thinnest = MathF.Min(_thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            _reach = MathF.Max(_reach, (offset - CenterOfMass).Length() + size.Length() * 0.5f);
            h.Shape = new ColliderShape(h, shape, offset - CenterOfMass, JMatrix.CreateFromQuaternion(relative));
            _shapes.Add(h.Shape);
        }
        if (_shapes.Count > 0) Body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        Body.SetMassInertia(Owner.Mass);
        Scale = ColliderHandle.AbsScale(Transform);
        Teleport();
    }

    /// <summary>Before a step: turns continuous collision on for a dynamic body only if it may move far in the step; false if it sleeps.</summary>
    public bool UpdateCcd(float dt, float gravity)
    {
        if (!Body.IsActive) return false;
        float speed = Body.Velocity.Length() + Body.AngularVelocity.Length() * _reach + gravity * dt;
        bool fast = speed * dt > CcdShare * _thinnest;
        if (Body.EnableCcd != fast) Body.EnableCcd = fast;
        return true;
    }

    /// <summary>Puts the body where its transform is.</summary>
    public void Teleport()
    {
        if (ColliderHandle.HasFinitePose(Transform))
        {
            Quaternion rotation = Transform.Rotation;
            Body.Position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
            Body.Orientation = rotation;
            Pose = Transform.LocalToWorld;
        }
        PlaceShapes();
    }

    /// <summary>Files the body's shapes for rays where they are now.</summary>
    public void PlaceShapes()
    {
        for (int i = 0; i < _shapes.Count; i++) World.Rays.Place((ColliderShape)_shapes[i]);
    }

    /// <summary>After a step: files the shapes again unless the body slept through it (a sleeping body does not move).</summary>
    public void PlaceAfterStep()
    {
        bool awake = Body.IsActive;
        if (awake || _placedAwake) PlaceShapes();
        _placedAwake = awake;
    }

    /// <summary>Sets a kinematic body's velocities so that it reaches its transform's pose after <paramref name="span"/> seconds.</summary>
    public void Follow(float span)
    {
        Quaternion rotation = Transform.Rotation;
        JVector target = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        JVector gap = target - Body.Position;
        Body.Velocity = gap.LengthSquared() > 1e-12f ? gap * (1f / span) : JVector.Zero;
        JQuaternion goal = rotation;
        JQuaternion turn = goal * JQuaternion.Conjugate(Body.Orientation);
        if (turn.W < 0f) turn = -turn;
        JQuaternion.ToAxisAngle(turn, out JVector axis, out float angle);
        Body.AngularVelocity = angle > 1e-5f && float.IsFinite(angle) ? axis * (angle / span) : JVector.Zero;
    }

    /// <summary>After the last step of a frame: removes the small drift a kinematic body gathers while following.</summary>
    public void SnapKinematic()
    {
        Quaternion rotation = Transform.Rotation;
        Vector3 target = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        bool moved = false;
        if (Vector3.DistanceSquared(target, Body.Position) > 1e-8f)
        {
            Body.Position = target;
            moved = true;
        }
        if (MathF.Abs(Quaternion.Dot(rotation, Body.Orientation)) < 0.999999f)
        {
            Body.Orientation = rotation;
            moved = true;
        }
        if (moved) PlaceShapes();
    }

    /// <summary>Writes an awake dynamic body's pose to its transform.</summary>
    public void WriteBack()
    {
        if (!IsDynamic || !Body.IsActive) return;
        Quaternion rotation = Body.Orientation;
        Vector3 position = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        Pose = Transform.LocalToWorld;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
