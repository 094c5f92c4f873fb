using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

// Queries see every collider in the world (enabled, on an active object). Rays hit triggers too but not a shape
// their origin lies inside; overlaps ignore triggers. Rays walk the world's own grid, overlaps ask the engine's tree.
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what rays hit when no mask is given.</summary>
    public static readonly LayerMask DefaultRaycastLayers = LayerMask.Everything.Without(Layers.IgnoreRaycast);

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<RaycastHit> _rayHits = new();

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>, on the layers of <paramref name="mask"/>.</summary>
    /// <remarks>A zero or non-finite direction, or a distance that is not positive, hits nothing.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out Vector3 unit, out float length)) return false;
        if (!Rays.Nearest(origin, unit, length, new LayerRayFilter(mask ?? DefaultRaycastLayers), out ColliderShape? s, out Vector3 normal, out float distance))
            return false;
        hit = new RaycastHit(s!.Handle.Collider, origin + unit * distance, normal, distance);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, out Vector3 unit, out float length)) return 0;
        Rays.All(origin, unit, length, new LayerRayFilter(mask ?? DefaultRaycastLayers), results);
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Every collider along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        RaycastAll(origin, direction, _rayHits, maxDistance, mask);
        RaycastHit[] array = _rayHits.ToArray();
        _rayHits.Clear();
        return array;
    }

    /// <summary>Solid colliders touching a sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null)
    {
        results.Clear();
        return ForEachInSphere(center, radius, mask, results);
    }

    /// <summary>Solid colliders touching a sphere, triggers left out.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? mask = null)
    {
        var results = new List<Collider>();
        ForEachInSphere(center, radius, mask, results);
        return results.ToArray();
    }

    /// <summary>Whether any solid collider touches a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask? mask = null) => ForEachInSphere(center, radius, mask, null) > 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit, out float length)
    {
        length = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        float d = direction.Length();
        unit = direction / d;
        return !_disposed && length > 0f && float.IsFinite(d) && d >= 1e-12f && IsFinite(origin);
    }

    /// <summary>Counts (and collects, or stops at the first when <paramref name="into"/> is null) solid colliders touching a sphere.</summary>
    private int ForEachInSphere(Vector3 center, float radius, LayerMask? mask, List<Collider>? into)
    {
        if (_disposed || !IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        LayerMask layers = mask ?? LayerMask.Everything;
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-6f));
        JVector c = center, reach = new(radius);
        var box = new JBoundingBox(c - reach, c + reach);
        JQuaternion identity = JQuaternion.Identity;
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, box);
        int count = 0;
        foreach (IDynamicTreeProxy p in _proxies)
        {
            if (p is not ColliderShape { Handle: { IsSolid: true } h } s || !Touches(s, box) || !layers.Contains(h.Collider.SceneObject.Layer)) continue;
            JQuaternion q = s.RigidBody.Orientation;
            JVector pos = s.RigidBody.Position;
            if (!NarrowPhase.Overlap(sphere, s, identity, q, c, pos)) continue;
            count++;
            if (into == null) break;
            into.Add(h.Collider);
        }
        _proxies.Clear();
        return count;
    }

    /// <summary>Whether a shape's own box meets a box: the tree hands out candidates by enlarged boxes.</summary>
    private static bool Touches(ColliderShape s, in JBoundingBox box)
    {
        JBoundingBox own = s.WorldBoundingBox;
        return !JBoundingBox.Disjoint(own, box);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
