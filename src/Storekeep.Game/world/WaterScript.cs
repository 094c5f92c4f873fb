using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.World;

/// <summary>Scrolls a water surface's texture along x.</summary>
public sealed class WaterScript : Component
{
    /// <summary>Texture units per second.</summary>
    public float speed = 0.5f;

    /// <summary>The surface's own material, taken from its renderer on the first run.</summary>
    public Material? waterMaterial;

    public Vector2 offset;

    protected override void Start() => waterMaterial = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        offset.X += speed * Scene.Time.DeltaTime;
        waterMaterial?.SetTextureOffset(Material.MainTextureProperty, new Vector2(offset.X, offset.Y));
    }
}
