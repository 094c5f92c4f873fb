using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>Shapes whose object is on a layer of the mask, triggers included.</summary>
internal readonly struct LayerRayFilter(LayerMask mask) : IRayFilter
{
    public bool Accepts(ColliderShape shape, SceneObject owner) => mask.Contains(owner.Layer);
}
