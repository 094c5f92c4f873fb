using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>Which shapes a ray query of <see cref="RayGrid"/> considers; a struct so the walk calls it directly.</summary>
internal interface IRayFilter
{
    bool Accepts(ColliderShape shape, SceneObject owner);
}
