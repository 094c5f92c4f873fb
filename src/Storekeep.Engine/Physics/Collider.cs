using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>A collision shape on a scene object; solid, or a trigger volume.</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger;
}
