using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>The physics state of one collider while it is in the world; created per live component, never copied.</summary>
/// <remarks>
/// A solid collider riding a <see cref="Rigidbody"/> is a shape of that body. Any other collider (static, trigger,
/// character) has a body of its own that is moved to the collider's pose whenever its transform changes.
/// </remarks>
internal sealed class ColliderHandle
{
    private static int _lastId;

    public ColliderHandle(PhysicsWorld world, Collider collider)
    {
        World = world;
        Collider = collider;
        Transform = collider.Transform;
        Id = Interlocked.Increment(ref _lastId);
        IsCharacter = collider is CharacterController;
    }

    public PhysicsWorld World { get; }
    public Collider Collider { get; }
    public Transform Transform { get; }

    /// <summary>Unique across the process; names trigger pairs.</summary>
    public int Id { get; }

    public bool IsCharacter { get; }

    /// <summary>Trigger flag as the shape was built.</summary>
    public bool IsTrigger;

    public bool InWorld;
    public ColliderShape? Shape;

    /// <summary>The body of its own; null when the shape is part of a rigidbody's body.</summary>
    public RigidBody? OwnBody;

    /// <summary>The rigidbody it moves with, if any.</summary>
    public BodyHandle? Attached;

    /// <summary>World matrix of the transform when the shape was last placed.</summary>
    public Matrix4x4 Pose;

    /// <summary>For a shape inside a rigidbody's body: the transform relative to the body's object.</summary>
    public Matrix4x4 RelativePose;

    /// <summary>Absolute lossy scale the shape was built at.</summary>
    public Vector3 Scale;

    /// <summary>The transform's <see cref="Transform.Changes"/> when its pose was last compared.</summary>
    public uint SeenChanges;

    /// <summary>Appeared, moved or changed since the last trigger pass.</summary>
    public bool Moved;

    /// <summary>Position in the world's collider list.</summary>
    public int Index;

    /// <summary>Neither part of a body nor a character: pairs of two such colliders change only when one moves.</summary>
    public bool IsFixed => Attached == null && !IsCharacter;

    public bool IsSolid => !IsTrigger;

    public Bounds WorldBounds
    {
        get
        {
            if (Shape == null) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>Centre and rotation of the shape in the world (characters stay upright).</summary>
    public (Vector3 Center, Quaternion Rotation) WorldPose() =>
        (Transform.TransformPoint(Collider.Center), IsCharacter ? Quaternion.Identity : Transform.Rotation);

    /// <summary>Moves the own body to the collider's current pose and files its shape for rays there.</summary>
    public void PlaceOwnBody()
    {
        if (OwnBody == null) return;
        if (HasFinitePose(Transform))
        {
            (Vector3 center, Quaternion rotation) = WorldPose();
            OwnBody.Position = center;
            OwnBody.Orientation = rotation;
            Pose = Transform.LocalToWorld;
        }
        World.Rays.Place(Shape!);
    }

    /// <summary>Whether a transform's world matrix is usable; physics keeps the last usable pose while it is not.</summary>
    public static bool HasFinitePose(Transform t)
    {
        Matrix4x4 m = t.LocalToWorld;
        return float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43);
    }

    public static Vector3 AbsScale(Transform t)
    {
        Vector3 s = t.LossyScale;
        return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }
}
