using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Storekeep.Engine.Physics;

// Read-only views of the static, solid geometry for the navigation baker: colliders that are not triggers, ride no
// body and are no character controller, further narrowed by the baker's own filter.
public sealed partial class PhysicsWorld
{
    private Func<Collider, bool>? _bakeFilter;
    private DynamicTree.RayCastFilterPre? _bakeRayFilter;
    private DynamicTree.RayCastFilterPost? _bakeRayCollect;
    private List<(float Height, float NormalY)>? _floorsInto;
    private float _floorsTop;

    /// <summary>The box around all static solid geometry the filter accepts, or null when there is none.</summary>
    internal Bounds? StaticBounds(Func<Collider, bool> include)
    {
        Bounds? all = null;
        foreach (ColliderHandle h in _colliders)
            if (IsStaticSolid(h, include)) all = all is { } b ? b.Encapsulate(h.WorldBounds) : h.WorldBounds;
        return all;
    }

    /// <summary>Heights and normal slopes of every static surface a ray straight down from <paramref name="top"/> meets, lowest first.</summary>
    internal void StaticSurfacesBelow(Vector3 top, float depth, Func<Collider, bool> include, List<(float Height, float NormalY)> into)
    {
        into.Clear();
        if (_disposed) return;
        _bakeRayFilter ??= p => p is ColliderShape s && IsStaticSolid(s.Handle, _bakeFilter!);
        _bakeRayCollect ??= r =>
        {
            if (r.Lambda > 0f) _floorsInto!.Add((_floorsTop - r.Lambda, r.Normal.Y));
            return false;
        };
        _bakeFilter = include;
        _floorsInto = into;
        _floorsTop = top.Y;
        try { _world.DynamicTree.RayCast(top, -JVector.UnitY, depth, _bakeRayFilter, _bakeRayCollect, out _, out _, out _); }
        finally { _floorsInto = null; }
        into.Sort(static (a, b) => a.Height.CompareTo(b.Height));
    }

    /// <summary>Whether an axis-aligned box overlaps static solid geometry the filter accepts.</summary>
    internal bool StaticOverlap(Vector3 center, Vector3 halfExtents, Func<Collider, bool> include)
    {
        if (_disposed) return false;
        var box = new SupportPrimitives.Box(halfExtents);
        JVector c = center, e = halfExtents;
        var bounds = new JBoundingBox(c - e, c + e);
        JQuaternion identity = JQuaternion.Identity;
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, bounds);
        bool hit = false;
        foreach (IDynamicTreeProxy p in _proxies)
        {
            if (p is not ColliderShape s || !Touches(s, bounds) || !IsStaticSolid(s.Handle, include)) continue;
            JQuaternion q = s.RigidBody.Orientation;
            JVector pos = s.RigidBody.Position;
            if (!NarrowPhase.Overlap(box, s, identity, q, c, pos)) continue;
            hit = true;
            break;
        }
        _proxies.Clear();
        return hit;
    }

    private static bool IsStaticSolid(ColliderHandle h, Func<Collider, bool> include) =>
        h.IsSolid && h.IsFixed && h.InWorld && include(h.Collider);
}
