using System.Numerics;
using Jitter2.Collision.Shapes;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>A collision shape on a scene object; solid, or a trigger volume.</summary>
/// <remarks>
/// The shape follows its object's transform and lossy scale. It joins the nearest <see cref="Rigidbody"/> on its
/// object or an ancestor; without one it is static. It is in the world while enabled and its object is active.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    internal ColliderHandle? Handle;

    /// <summary>The world box the shape had when it last left the world, for re-baking the ground it stood on.</summary>
    internal Bounds? LastWorldBounds;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>A trigger reports overlaps instead of blocking; rays still hit it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => LiveHandle?.Attached?.Owner;

    /// <summary>The world box around the shape; empty at the object's position while not in the world.</summary>
    public Bounds Bounds => LiveHandle?.WorldBounds ?? new Bounds(SceneObject.Transform.Position, Vector3.Zero);

    /// <summary>The handle in the physics world, ignoring one copied over from a template.</summary>
    internal ColliderHandle? LiveHandle => Handle != null && ReferenceEquals(Handle.Collider, this) ? Handle : null;

    /// <summary>Builds the shape at a scale (absolute, per axis), centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the shape in the world after a size, centre or trigger change.</summary>
    private protected void ShapeChanged()
    {
        ColliderHandle? h = LiveHandle;
        h?.World.Rebuild(h);
    }

    /// <summary>A size usable by the physics engine: finite and not below a millimetre.</summary>
    private protected static float Usable(float size) => float.IsFinite(size) ? MathF.Max(MathF.Abs(size), 1e-3f) : 1e-3f;

    protected sealed override void OnEnable() => Scene.Physics.Register(this);

    protected sealed override void OnDisable() => Scene.Physics.Unregister(this);
}
