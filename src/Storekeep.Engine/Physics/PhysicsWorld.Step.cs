using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body further than this from its transform jumps there instead of sweeping through the world.</summary>
    private const float KinematicJump = 2f;

    /// <summary>Awake dynamic bodies from which a step is spread over worker threads (deterministic either way).</summary>
    private const int ThreadedBodies = 64;

    // Jitter's worker pool is shared by the whole process: worlds stepping on it at the same time (tests side by side) take turns.
    private static readonly Lock ThreadedStepGate = new();

    private void Step(float dt, int stepsLeft)
    {
        SyncTransforms();
        float span = dt * stepsLeft;
        float gravity = ((Vector3)_world.Gravity).Length();
        int awake = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            BodyHandle b = _bodies[i];
            if (b.IsDynamic)
            {
                if (b.UpdateCcd(dt, gravity)) awake++;
                continue;
            }
            if (Vector3.Distance(b.Body.Position, b.Transform.Position) > KinematicJump + b.CenterOfMass.Length()) b.Teleport();
            else b.Follow(span);
        }
        if (awake >= ThreadedBodies)
        {
            lock (ThreadedStepGate) _world.Step(dt, true);
        }
        else
        {
            _world.Step(dt, false);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            BodyHandle b = _bodies[i];
            if (b.IsDynamic) b.WriteBack();
            else if (stepsLeft == 1) b.SnapKinematic();
            b.PlaceAfterStep();
        }
        UpdateTriggers();
    }

    // A transform that is not finite (a NaN from game code) is ignored until it is again: the shape keeps its last pose.
    private void SyncCollider(ColliderHandle h)
    {
        if (h.Attached == null && h.Transform.Changes == h.SeenChanges) return;
        if (!ColliderHandle.HasFinitePose(h.Transform)) return;
        if (h.Attached is { } b && h.IsSolid)
        {
            if (ReferenceEquals(h.Transform, b.Transform)) return;
            if (!RelativeMatrix(h.Transform, b.Transform, out Matrix4x4 relative)) Reattach(h);
            else if (relative != h.RelativePose) b.ShapesDirty = true;
            return;
        }
        h.SeenChanges = h.Transform.Changes;
        if (h.Transform.LocalToWorld == h.Pose) return;
        JBoundingBox before = h.Shape!.WorldBoundingBox;
        if (FindBody(h) != h.Attached || ColliderHandle.AbsScale(h.Transform) != h.Scale) Reattach(h);
        else h.PlaceOwnBody();
        h.Moved = true;
        if (h.IsSolid && !h.IsCharacter && h.Shape != null) WakeAround(JBoundingBox.CreateMerged(before, h.Shape.WorldBoundingBox));
    }

    private static void SyncBody(BodyHandle b)
    {
        if (!ColliderHandle.HasFinitePose(b.Transform)) return;
        if (b.ShapesDirty)
        {
            b.RebuildShapes();
            return;
        }
        Matrix4x4 pose = b.Transform.LocalToWorld;
        if (pose == b.Pose) return;
        if (ColliderHandle.AbsScale(b.Transform) != b.Scale) b.RebuildShapes();
        else if (b.IsDynamic)
        {
            b.Teleport();
            b.SetAwake(true);
        }
        else b.Pose = pose;
    }

    /// <summary>Wakes sleeping bodies in a box: the engine does not wake them for a static collider moved or added there.</summary>
    private void WakeAround(in JBoundingBox box)
    {
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, box);
        foreach (IDynamicTreeProxy p in _proxies)
            if (p is ColliderShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: false } body }) body.SetActivationState(true);
        _proxies.Clear();
    }

    /// <summary>The matrix from <paramref name="t"/>'s space to <paramref name="ancestor"/>'s; false if it is not an ancestor.</summary>
    internal static bool RelativeMatrix(Transform t, Transform ancestor, out Matrix4x4 m)
    {
        m = Matrix4x4.Identity;
        for (Transform? x = t; x != ancestor; x = x.Parent)
        {
            if (x == null) return false;
            m *= Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return true;
    }
}
