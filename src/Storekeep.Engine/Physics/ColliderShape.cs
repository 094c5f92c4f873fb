using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

/// <summary>A collider's shape as the physics engine holds it, placed inside its body and pointing back at the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly JVector _halfSize;
    private readonly bool _isBox;

    public ColliderShape(ColliderHandle handle, RigidBodyShape shape, JVector offset, JMatrix rotation)
        : base(shape, offset, rotation)
    {
        Handle = handle;
        if (shape is BoxShape box)
        {
            _isBox = true;
            _halfSize = box.Size * 0.5f;
        }
    }

    public ColliderHandle Handle { get; }

    // Boxes, most of the world, are cut exactly with the slab test instead of the engine's general iterative cast.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!_isBox) return base.LocalRayCast(origin, direction, out normal, out lambda);
        normal = JVector.Zero;
        lambda = 0f;
        JVector o = JVector.TransposedTransform(origin - Translation, Transformation);
        JVector d = JVector.TransposedTransform(direction, Transformation);
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = _halfSize[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi > h || oi < -h) return false;
                continue;
            }
            float inv = 1f / di;
            float near = (-h - oi) * inv, far = (h - oi) * inv;
            float s = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                s = 1f;
            }
            if (near > enter)
            {
                enter = near;
                axis = i;
                side = s;
            }
            if (far < leave) leave = far;
            if (enter > leave || leave < 0f) return false;
        }
        if (axis < 0 || enter <= 0f) return true;
        JVector n = JVector.Zero;
        n[axis] = side;
        normal = JVector.Transform(n, Transformation);
        lambda = enter;
        return true;
    }
}
