using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Storekeep.Engine.Physics;

/// <summary>A capsule along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Total height, end to end; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        Capsule(_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);

    /// <summary>A capsule shape from a radius and a total height; degenerates to a sphere when short.</summary>
    internal static RigidBodyShape Capsule(float radius, float height)
    {
        float r = Usable(radius);
        float straight = (float.IsFinite(height) ? MathF.Abs(height) : 0f) - 2f * r;
        return straight > 1e-3f ? new CapsuleShape(r, straight) : new SphereShape(r);
    }
}
