using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>Solid shapes that are not on a character's own object or its descendants.</summary>
internal readonly struct ObstacleRayFilter(Transform ignore) : IRayFilter
{
    public bool Accepts(ColliderShape shape, SceneObject owner) => shape.Handle.IsSolid && !owner.Transform.IsChildOf(ignore);
}
