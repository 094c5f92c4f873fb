using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Rendering;

/// <summary>Draws a primitive mesh at its object's transform with a material, while enabled and active.</summary>
/// <remarks>
/// <see cref="SharedMaterial"/> is the material as given, possibly shared with other renderers (copies made by
/// instantiation share their template's). Reading <see cref="Material"/> gives this renderer its own copy the first
/// time, so changing it changes this object only. Renderers with an untextured, opaque, non-glowing material are
/// drawn in batches by mesh kind, so thousands of small objects stay cheap. Nothing casts shadows.
/// Composed models are child objects, each with its own renderer.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;
    private PrimitiveMesh _mesh = PrimitiveMesh.Cube;

    public PrimitiveMesh Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            NoteChange();
        }
    }

    /// <summary>The material as assigned, shared with whoever else holds it.</summary>
    public Material SharedMaterial
    {
        get
        {
            if (_material == null)
            {
                _material = new Material();
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = false;
            NoteChange();
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first read.</summary>
    /// <remarks>Assigning a material makes it this renderer's own without copying it.</remarks>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material == null ? new Material() : new Material(_material);
                _ownsMaterial = true;
                NoteChange();
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
            NoteChange();
        }
    }

    /// <summary>What the host's drawing keeps about this renderer between frames; copies start without it.</summary>
    internal object? DrawState { get; set; }

    /// <summary>Listed among its scene's renderer changes.</summary>
    internal bool ChangeNoted { get; set; }

    internal void NoteChange() => Owner?.Scene?.NoteRendererChange(this);

    /// <summary>Sets mesh and material in one go, for content.</summary>
    public MeshRenderer Set(PrimitiveMesh mesh, Material material)
    {
        Mesh = mesh;
        SharedMaterial = material;
        return this;
    }

    protected override void OnCloned()
    {
        _ownsMaterial = false;
        DrawState = null;
        ChangeNoted = false;
    }
}
