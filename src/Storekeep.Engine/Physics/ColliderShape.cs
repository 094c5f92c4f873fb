using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

/// <summary>A collider's shape as the physics engine holds it, placed inside its body and pointing back at the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(ColliderHandle handle, RigidBodyShape shape, JVector offset, JMatrix rotation)
        : base(shape, offset, rotation)
    {
        Handle = handle;
        if (shape is BoxShape box)
        {
            IsBox = true;
            HalfSize = box.Size * 0.5f;
        }
    }

    public ColliderHandle Handle { get; }

    /// <summary>Slot in the world's <see cref="RayGrid"/>, or -1 while not filed.</summary>
    public int RaySlot = -1;

    public bool IsBox { get; }

    /// <summary>Half the edges of a box; zero for other shapes.</summary>
    public Vector3 HalfSize { get; }

    // Boxes, most of the world, are cut exactly with the slab test instead of the engine's general iterative cast.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!IsBox) return base.LocalRayCast(origin, direction, out normal, out lambda);
        Vector3 o = JVector.TransposedTransform(origin - Translation, Transformation);
        Vector3 d = JVector.TransposedTransform(direction, Transformation);
        bool hit = SlabCast(o, d, HalfSize, out Vector3 n, out lambda);
        normal = JVector.Transform(n, Transformation);
        return hit;
    }

    /// <summary>
    /// Where a ray in a box's own frame enters the box centred there with half edges <paramref name="half"/>, and the
    /// face's normal; a ray starting inside hits at 0 with a zero normal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool SlabCast(Vector3 o, Vector3 d, Vector3 half, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = half[i];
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
        normal[axis] = side;
        lambda = enter;
        return true;
    }
}
