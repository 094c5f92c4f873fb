using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>The physics of one scene: bodies, colliders, queries and trigger events, over Jitter2.</summary>
/// <remarks>
/// Steps are fixed (<see cref="Time.GameTime.FixedDeltaTime"/> of game time), none while time stands still and at
/// most <see cref="MaxStepsPerFrame"/> per frame; the rest of a long frame is dropped. Each step first picks up
/// transforms moved by code, then simulates, writes dynamic poses back and reports trigger events. Queries see the
/// world as of the last step plus colliders enabled since; call <see cref="SyncTransforms"/> to make them see
/// transforms moved by code in between.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Catch-up steps allowed in one frame.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<ColliderHandle> _colliders = new();
    private readonly List<ColliderHandle> _triggers = new();
    private readonly List<BodyHandle> _bodies = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private double _accumulator;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        scene.ComponentAdded += OnComponentAdded;
        scene.ComponentRemoved += OnComponentRemoved;
    }

    /// <summary>Acceleration of gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Every shape in the world, filed for ray queries wherever it is placed.</summary>
    internal RayGrid Rays { get; } = new();

    internal void Simulate(float gameSeconds)
    {
        if (_disposed || !(gameSeconds > 0f)) return;
        float dt = _scene.Time.FixedDeltaTime;
        if (!(dt > 0f)) return;
        _accumulator += gameSeconds;
        int steps = (int)(_accumulator / dt);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
        }
        else _accumulator -= steps * dt;
        for (int i = 0; i < steps; i++) Step(dt, steps - i);
    }

    /// <summary>Picks up every transform moved by code since the last step.</summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        for (int i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
    }

    internal void Register(Collider c)
    {
        if (_disposed || c.LiveHandle != null) return;
        var h = new ColliderHandle(this, c) { InWorld = true, Index = _colliders.Count };
        c.Handle = h;
        _colliders.Add(h);
        Attach(h);
    }

    internal void Unregister(Collider c)
    {
        ColliderHandle? h = c.LiveHandle;
        if (_disposed || h == null || h.World != this) return;
        if (h.IsSolid && h.Shape != null) WakeAround(h.Shape.WorldBoundingBox);
        c.LastWorldBounds = h.WorldBounds;
        Detach(h);
        h.InWorld = false;
        c.Handle = null;
        ColliderHandle last = _colliders[^1];
        _colliders[h.Index] = last;
        last.Index = h.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb.LiveHandle != null) return;
        var b = new BodyHandle(this, rb, _world.CreateRigidBody()) { Index = _bodies.Count };
        rb.Handle = b;
        _bodies.Add(b);
        b.ApplySettings();
        foreach (Collider c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.LiveHandle is { } h && FindBody(h) == b) Reattach(h);
        b.RebuildShapes();
        (Vector3 linear, Vector3 angular) = rb.StoredVelocity;
        b.Velocity = linear;
        b.AngularVelocity = angular;
    }

    internal void Unregister(Rigidbody rb)
    {
        BodyHandle? b = rb.LiveHandle;
        if (_disposed || b == null || b.World != this) return;
        rb.StoredVelocity = (b.Velocity, b.AngularVelocity);
        b.Removed = true;
        rb.Handle = null;
        BodyHandle last = _bodies[^1];
        _bodies[b.Index] = last;
        last.Index = b.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        ColliderHandle[] riders = b.Colliders.ToArray();
        _world.Remove(b.Body);
        foreach (ColliderHandle h in riders) Reattach(h);
    }

    /// <summary>Rebuilds a collider's shape after its size, centre or trigger flag changed.</summary>
    internal void Rebuild(ColliderHandle h)
    {
        if (_disposed || !h.InWorld || h.World != this) return;
        if (h.IsSolid && h.Shape != null) WakeAround(h.Shape.WorldBoundingBox);
        Reattach(h);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _scene.ComponentAdded -= OnComponentAdded;
        _scene.ComponentRemoved -= OnComponentRemoved;
        foreach (ColliderHandle h in _colliders) h.InWorld = false;
        _colliders.Clear();
        _triggers.Clear();
        _bodies.Clear();
        _world.Dispose();
    }

    // Objects carried over from another scene keep their enabled state, so they join here rather than in OnEnable.
    private void OnComponentAdded(Component c)
    {
        if (!c.EnableNotified || !c.IsActiveAndEnabled) return;
        if (c is Rigidbody rb) Register(rb);
        else if (c is Collider col) Register(col);
    }

    private void OnComponentRemoved(Component c)
    {
        if (c is Rigidbody rb) Unregister(rb);
        else if (c is Collider col) Unregister(col);
    }

    private void Attach(ColliderHandle h)
    {
        h.IsTrigger = !h.IsCharacter && h.Collider.IsTrigger;
        h.Attached = h.IsCharacter ? null : FindBody(h);
        h.Attached?.Colliders.Add(h);
        h.Moved = true;
        if (h.IsTrigger) _triggers.Add(h);
        if (h.Attached != null && h.IsSolid)
        {
            h.Attached.RebuildShapes();
            return;
        }
        RigidBody own = _world.CreateRigidBody();
        h.Scale = ColliderHandle.AbsScale(h.Transform);
        h.Shape = new ColliderShape(h, h.Collider.CreateShape(h.Scale), Jitter2.LinearMath.JVector.Zero, Jitter2.LinearMath.JMatrix.Identity);
        own.AddShape(h.Shape, MassInertiaUpdateMode.Preserve);
        own.MotionType = h.IsCharacter ? MotionType.Kinematic : MotionType.Static;
        h.OwnBody = own;
        h.PlaceOwnBody();
        if (h.IsSolid && !h.IsCharacter) WakeAround(h.Shape.WorldBoundingBox);
    }

    private void Detach(ColliderHandle h)
    {
        if (h.IsTrigger) _triggers.Remove(h);
        if (h.OwnBody != null)
        {
            _world.Remove(h.OwnBody);
            h.OwnBody = null;
        }
        BodyHandle? b = h.Attached;
        h.Attached = null;
        if (h.Shape != null) Rays.Remove(h.Shape);
        h.Shape = null;
        if (b == null) return;
        b.Colliders.Remove(h);
        if (h.IsSolid && !b.Removed) b.RebuildShapes();
    }

    private void Reattach(ColliderHandle h)
    {
        Detach(h);
        Attach(h);
    }

    /// <summary>The nearest live rigidbody on the collider's object or an ancestor.</summary>
    private static BodyHandle? FindBody(ColliderHandle h)
    {
        if (h.IsCharacter) return null;
        for (Transform? t = h.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>()?.LiveHandle is { } b) return b;
        return null;
    }
}
