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
        var cut = new Cut(float.NegativeInfinity, float.PositiveInfinity, -1, 0f);
        if (!cut.Through(0, o.X, d.X, half.X) || !cut.Through(1, o.Y, d.Y, half.Y) || !cut.Through(2, o.Z, d.Z, half.Z)) return false;
        if (cut.Axis < 0 || cut.Enter <= 0f) return true;
        normal = cut.Axis == 0 ? new Vector3(cut.Side, 0f, 0f) : cut.Axis == 1 ? new Vector3(0f, cut.Side, 0f) : new Vector3(0f, 0f, cut.Side);
        lambda = cut.Enter;
        return true;
    }

    /// <summary>The part of a ray inside the slabs met so far, and the axis and side of the face it enters by.</summary>
    private record struct Cut(float Enter, float Leave, int Axis, float Side)
    {
        /// <summary>Narrows the cut by the slab of one axis; false once nothing is left.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Through(int axis, float o, float d, float h)
        {
            if (MathF.Abs(d) < 1e-12f) return o <= h && o >= -h;
            float inv = 1f / d;
            float near = (-h - o) * inv, far = (h - o) * inv;
            float side = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                side = 1f;
            }
            if (near > Enter)
            {
                Enter = near;
                Axis = axis;
                Side = side;
            }
            if (far < Leave) Leave = far;
            return Enter <= Leave && Leave >= 0f;
        }
    }
}
