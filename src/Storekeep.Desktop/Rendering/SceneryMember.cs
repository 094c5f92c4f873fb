using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>What the static scenery knows of one renderer: how long it has kept still, and the cell that draws it.</summary>
internal sealed class SceneryMember(MeshRenderer renderer, object era)
{
    public MeshRenderer Renderer { get; } = renderer;

    /// <summary>The reset of the static scenery this member was made after.</summary>
    public object Era { get; } = era;

    /// <summary>The merged cell drawing this renderer; null while it is drawn on its own.</summary>
    public StaticCell? Cell { get; set; }

    /// <summary>Its place among the still shapes; -1 when it is not one.</summary>
    public int StillIndex { get; set; } = -1;

    /// <summary>Its place among the renderers drawn on their own; -1 when it is not one.</summary>
    public int LooseIndex { get; set; } = -1;

    /// <summary>Frames in a row it was seen unchanged.</summary>
    public int StillFrames { get; set; }

    private uint _changes;
    private Material? _material;
    private Color _color;
    private PrimitiveMesh _mesh;
    private int _layer;

    /// <summary>Whether transform, mesh, layer and material look are as when last taken.</summary>
    public bool IsUnchanged() =>
        Renderer.Transform.Changes == _changes && ReferenceEquals(Renderer.SharedMaterial, _material) && Renderer.Mesh == _mesh
        && Renderer.SceneObject.Layer == _layer && _material.Color == _color && Plain(_material);

    /// <summary>Remembers how the renderer is now, reading its world matrix so that later changes count.</summary>
    public void Take()
    {
        _ = Renderer.Transform.LocalToWorld;
        _changes = Renderer.Transform.Changes;
        _material = Renderer.SharedMaterial;
        _color = _material.Color;
        _mesh = Renderer.Mesh;
        _layer = Renderer.SceneObject.Layer;
    }

    /// <summary>Shapes smaller than this on every side stay loose, so that each can be culled on its own (stock on shelves).</summary>
    public const float MinMergedSide = 0.3f;

    /// <summary>Flat-sided shapes in a plain colour, not small on every side.</summary>
    public static bool Mergeable(MeshRenderer r) =>
        !MeshDetail.IsRound(r.Mesh) && Plain(r.SharedMaterial) && ScaledUnit.Longest(r.Transform.LocalToWorld) >= MinMergedSide;

    /// <summary>A plain colour: no texture, not see-through, not glowing; drawn in instanced batches when not merged.</summary>
    public static bool Plain(Material m) => m.MainTexture == null && !m.IsTransparent && !m.IsEmissionEnabled;
}
