using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

// Read-only views of the static, solid geometry for the navigation baker: colliders that are not triggers, ride no
// body and are no character controller, further narrowed by the baker's own filter. The baker works region by
// region: Classify looks a region up once and keeps its colliders for the per-cell tests that follow.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _region = new();

    /// <summary>What a region holds for the baker: nothing, only open ground, or anything else.</summary>
    internal enum BakeRegion { Empty, OpenGround, Mixed }

    /// <summary>The box around all static solid geometry the filter accepts, or null when there is none.</summary>
    internal Bounds? StaticBounds(Func<Collider, bool> include)
    {
        Bounds? all = null;
        foreach (ColliderHandle h in _colliders)
            if (IsStaticSolid(h, include)) all = all is { } b ? b.Encapsulate(h.WorldBounds) : h.WorldBounds;
        return all;
    }

    /// <summary>
    /// Classifies a region and keeps its colliders for <see cref="RegionSurfacesBelow"/> and <see cref="RegionOverlap"/>.
    /// Open ground is upright boxes only, the highest of which covers the footprint with every other one's top inside
    /// it (a pavement on the ground): its top is the floor everywhere, with nothing above.
    /// </summary>
    /// <param name="region">The box to look in.</param>
    /// <param name="footMin">One corner (X, Z) of the footprint the ground must cover.</param>
    /// <param name="footMax">The opposite corner.</param>
    /// <param name="include">The baker's filter.</param>
    /// <param name="top">The ground's height, for <see cref="BakeRegion.OpenGround"/>.</param>
    internal BakeRegion Classify(Bounds region, Vector2 footMin, Vector2 footMax, Func<Collider, bool> include, out float top)
    {
        top = 0f;
        _region.Clear();
        if (_disposed) return BakeRegion.Empty;
        var bounds = new JBoundingBox(region.Min, region.Max);
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, bounds);
        ColliderShape? highest = null;
        float lowestTop = float.PositiveInfinity;
        bool boxes = true;
        foreach (IDynamicTreeProxy p in _proxies)
        {
            if (p is not ColliderShape s || !Touches(s, bounds) || !IsStaticSolid(s.Handle, include)) continue;
            _region.Add(s);
            boxes &= s.OriginalShape is BoxShape && Vector3.Transform(Vector3.UnitY, s.RigidBody.Orientation).Y >= 0.99999f;
            float shapeTop = s.WorldBoundingBox.Max.Y;
            lowestTop = MathF.Min(lowestTop, shapeTop);
            if (highest == null || shapeTop > highest.WorldBoundingBox.Max.Y) highest = s;
        }
        _proxies.Clear();
        if (highest == null) return BakeRegion.Empty;
        if (!boxes || lowestTop < highest.WorldBoundingBox.Min.Y - 0.04f) return BakeRegion.Mixed;
        var box = (BoxShape)highest.OriginalShape;
        Quaternion inverse = Quaternion.Conjugate(highest.RigidBody.Orientation);
        Vector3 center = highest.RigidBody.Position, half = (Vector3)box.Size * 0.5f;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[footMin, footMax, new(footMin.X, footMax.Y), new(footMax.X, footMin.Y)])
        {
            Vector3 local = Vector3.Transform(new Vector3(corner.X, center.Y, corner.Y) - center, inverse);
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z) return BakeRegion.Mixed;
        }
        top = center.Y + half.Y;
        return BakeRegion.OpenGround;
    }

    /// <summary>Heights and normal slopes of the surfaces of the classified region a ray straight down from <paramref name="top"/> meets, lowest first.</summary>
    internal void RegionSurfacesBelow(Vector3 top, float depth, List<(float Height, float NormalY)> into)
    {
        into.Clear();
        JVector origin = top, down = -JVector.UnitY;
        foreach (ColliderShape s in _region)
            if (s.RayCast(origin, down, out JVector normal, out float lambda) && lambda > 0f && lambda <= depth)
                into.Add((top.Y - lambda, normal.Y));
        into.Sort(static (a, b) => a.Height.CompareTo(b.Height));
    }

    /// <summary>Whether an axis-aligned box overlaps a collider of the classified region.</summary>
    internal bool RegionOverlap(Vector3 center, Vector3 halfExtents)
    {
        var box = new SupportPrimitives.Box(halfExtents);
        JVector c = center, e = halfExtents;
        var bounds = new JBoundingBox(c - e, c + e);
        JQuaternion identity = JQuaternion.Identity;
        foreach (ColliderShape s in _region)
        {
            if (!Touches(s, bounds)) continue;
            JQuaternion q = s.RigidBody.Orientation;
            JVector pos = s.RigidBody.Position;
            if (NarrowPhase.Overlap(box, s, identity, q, c, pos)) return true;
        }
        return false;
    }

    private static bool IsStaticSolid(ColliderHandle h, Func<Collider, bool> include) =>
        h.IsSolid && h.IsFixed && h.InWorld && include(h.Collider);
}
