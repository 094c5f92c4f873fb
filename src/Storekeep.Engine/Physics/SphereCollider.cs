/*
 * Builds a Jitter2 sphere from a radius and the object's scale, calling ShapeChanged when the
 * radius changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Storekeep.Engine.Physics;

/// <summary>A sphere collider; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 1.5 to Usable, so uneven scaling still yields a sphere.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Usable(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
