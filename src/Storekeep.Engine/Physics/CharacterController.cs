using System.Numerics;
using Jitter2.Collision.Shapes;
using Storekeep.Engine.Mathematics;

namespace Storekeep.Engine.Physics;

/// <summary>An upright capsule moved by code with collide-and-slide against solid colliders (triggers are passed through).</summary>
/// <remarks>
/// It is a collider too: rays and trigger volumes see it, and falling bodies land on it. It never pushes bodies by
/// itself; read <see cref="Hits"/> after a move to push what it touched. A move is cut into pieces no longer than
/// the radius and each piece is swept, so no speed or frame length carries it through a wall.
/// </remarks>
public sealed partial class CharacterController : Collider
{
    private const int MaxPieces = 32;
    private readonly List<ControllerColliderHit> _hits = new();
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _moveDirection;
    private float _moveLength;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Total height, end to end.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>Ledges up to this height are stepped onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees; steeper surfaces block like walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The last move ended on something below the capsule.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Which parts of the capsule touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The colliders the last move touched, one entry each, in the order they were met.</summary>
    public IReadOnlyList<ControllerColliderHit> Hits => _hits;

    /// <summary>Moves by a displacement in metres, sliding along what it meets; does nothing while disabled.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;
        _hits.Clear();
        CollisionFlags = CollisionFlags.None;
        _moveLength = motion.Length();
        _moveDirection = _moveLength > 0f ? motion / _moveLength : Vector3.Zero;
        Capsule capsule = Shape();
        Vector3 start = capsule.Center;
        Vector3 p = Scene.Physics.Depenetrate(start, capsule.Radius, capsule.HalfLength, capsule.Skin, Transform);
        int pieces = Math.Clamp((int)MathF.Ceiling(_moveLength / capsule.Radius), 1, MaxPieces);
        Vector3 piece = motion / pieces;
        for (int i = 0; i < pieces; i++) p = MovePiece(capsule, p, piece);
        Vector3 delta = p - start;
        Transform.Position += delta;
        LiveHandle?.PlaceOwnBody();
        float dt = Scene.Time.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        IsGrounded = (CollisionFlags & CollisionFlags.Below) != 0;
        return CollisionFlags;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        CapsuleCollider.Capsule(_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);

    private Capsule Shape()
    {
        Vector3 s = ColliderHandle.AbsScale(Transform);
        float r = Usable(_radius * MathF.Max(s.X, s.Z));
        float h = MathF.Max(float.IsFinite(_height) ? MathF.Abs(_height * s.Y) : 0f, 2f * r);
        float skin = float.IsFinite(SkinWidth) ? Math.Clamp(SkinWidth, 1e-3f, r * 0.5f) : 0.02f;
        float step = float.IsFinite(StepOffset) ? Math.Clamp(StepOffset, 0f, h) : 0f;
        float slope = float.IsFinite(SlopeLimit) ? Math.Clamp(SlopeLimit, 0f, 90f) : 45f;
        return new Capsule(Transform.TransformPoint(Center), r, (h - 2f * r) * 0.5f, skin, step, MathF.Cos(slope * Rotation.Deg2Rad));
    }

    /// <summary>The capsule's measures for one move, in world units.</summary>
    private readonly record struct Capsule(Vector3 Center, float Radius, float HalfLength, float Skin, float Step, float MinGroundY);
}
