using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>Where a swept capsule first touched a solid collider; a zero normal means it started inside.</summary>
internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

// Capsule sweeps and depenetration for the character controller: solid colliders only, never the character's own
// object or its descendants (the player's other colliders, a carried box).
public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sweepFilter;
    private Transform? _sweepIgnore;

    /// <summary>The normal of the solid surface a short ray meets, or null.</summary>
    internal Vector3? SolidNormal(Vector3 origin, Vector3 direction, float distance, Transform ignore)
    {
        if (_disposed) return null;
        return Rays.Nearest(origin, Vector3.Normalize(direction), distance, new ObstacleRayFilter(ignore), out _, out Vector3 normal, out _) ? normal : null;
    }

    internal bool SweepCapsule(Vector3 center, float radius, float halfLength, Vector3 direction, float distance, Transform ignore, out SweepHit hit)
    {
        hit = default;
        if (_disposed) return false;
        _sweepFilter ??= p => IsObstacle(p);
        _sweepIgnore = ignore;
        JQuaternion upright = JQuaternion.Identity;
        JVector position = center, dir = direction;
        bool any = _world.DynamicTree.SweepCastCapsule(radius, halfLength, upright, position, dir, distance, _sweepFilter, null,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        _sweepIgnore = null;
        if (!any || proxy is not ColliderShape s) return false;
        Vector3 n = -(Vector3)normal;
        float length = n.Length();
        hit = new SweepHit(s.Handle.Collider, pointB, length > 1e-6f ? n / length : Vector3.Zero, lambda);
        return true;
    }

    private bool IsObstacle(IDynamicTreeProxy p) => p is ColliderShape { Handle: { IsSolid: true } h } && !h.Transform.IsChildOf(_sweepIgnore!);

    /// <summary>Pushes a capsule out of the solid colliders it overlaps or nearly touches, leaving <paramref name="skin"/> of room.</summary>
    internal Vector3 Depenetrate(Vector3 center, float radius, float halfLength, float skin, Transform ignore)
    {
        if (_disposed) return center;
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        JQuaternion upright = JQuaternion.Identity;
        var extent = new JVector(radius + skin, halfLength + radius + skin, radius + skin);
        for (int pass = 0; pass < 4; pass++)
        {
            JVector c = center;
            var bounds = new JBoundingBox(c - extent, c + extent);
            _proxies.Clear();
            _world.DynamicTree.Query(_proxies, bounds);
            bool moved = false;
            foreach (IDynamicTreeProxy p in _proxies)
            {
                if (p is not ColliderShape { Handle: { IsSolid: true } h } s || !Touches(s, bounds) || h.Transform.IsChildOf(ignore)) continue;
                c = center;
                JQuaternion q = s.RigidBody.Orientation;
                JVector pos = s.RigidBody.Position;
                if (!NarrowPhase.Collision(capsule, s, upright, q, c, pos, out _, out _, out JVector normal, out float depth) || depth <= -skin) continue;
                center -= (Vector3)normal * (depth + skin);
                moved = true;
            }
            _proxies.Clear();
            if (!moved) break;
        }
        return center;
    }
}
