using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Storekeep.Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Usable(_size.X * scale.X), Usable(_size.Y * scale.Y), Usable(_size.Z * scale.Z));
}
