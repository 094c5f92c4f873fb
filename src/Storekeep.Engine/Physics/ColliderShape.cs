using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

/// <summary>A collider's shape as the physics engine holds it, placed inside its body and pointing back at the collider.</summary>
internal sealed class ColliderShape(ColliderHandle handle, RigidBodyShape shape, JVector offset, JMatrix rotation)
    : TransformedShape(shape, offset, rotation)
{
    public ColliderHandle Handle { get; } = handle;
}
