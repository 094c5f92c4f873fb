using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

/// <summary>The still, plain renderers of one patch of ground, merged into a few meshes drawn in one go each.</summary>
/// <remarks>
/// There is one mesh per mesh kind and layer (more past 65,535 vertices), in the order of the kinds and then of the
/// members, so that coplanar faces win ties in depth as they do in the instanced batches. Vertices are in raylib's world
/// space with the material colour in the vertex colour. Merging runs on the CPU; <see cref="Parts"/> and
/// <see cref="Dispose"/> need the GL context.
/// </remarks>
internal sealed class StaticCell : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    private static readonly MeshData?[] Shapes = new MeshData?[Enum.GetValues<PrimitiveMesh>().Length];

    private readonly List<(MeshData Data, int Layer)> _merged = new();
    private readonly List<(Mesh Mesh, int Layer)> _parts = new();
    private readonly List<int> _layers = new();
    private readonly List<(Matrix4x4 World, int Layer)> _occluders = new();

    /// <summary>Boxes at least this long on each of their two longer sides hide what stands behind them.</summary>
    public const float OccluderSide = 0.5f;

    public StaticCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    /// <summary>The cell's place on the ground grid.</summary>
    public int X { get; }
    public int Z { get; }

    public List<SceneryMember> Members { get; } = new();

    /// <summary>The merged meshes on the CPU in drawing order, each with the layer of its renderers.</summary>
    public IReadOnlyList<(MeshData Data, int Layer)> Merged => _merged;

    /// <summary>The merged meshes on the GPU, uploaded on first use; needs the GL context.</summary>
    public IReadOnlyList<(Mesh Mesh, int Layer)> Parts
    {
        get
        {
            if (_parts.Count == 0)
                foreach ((MeshData data, int layer) in _merged) _parts.Add((MeshUpload.Upload(data), layer));
            return _parts;
        }
    }

    /// <summary>World matrices (engine space) and layers of the members big enough to hide things: boxes long on two sides.</summary>
    public IReadOnlyList<(Matrix4x4 World, int Layer)> Occluders => _occluders;

    /// <summary>Centre and radius of a sphere round every merged vertex, in engine space.</summary>
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }

    /// <summary>Set when members join (it is merged anew) or one leaves (it comes apart).</summary>
    public bool Dirty { get; set; }

    /// <summary>Merges the members afresh, replacing the meshes it had.</summary>
    public void Build()
    {
        Unload();
        _merged.Clear();
        _layers.Clear();
        foreach (SceneryMember member in Members)
            if (!_layers.Contains(member.Renderer.SceneObject.Layer)) _layers.Add(member.Renderer.SceneObject.Layer);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int kind = 0; kind < Shapes.Length; kind++)
            foreach (int layer in _layers)
            {
                var part = new MeshData();
                foreach (SceneryMember member in Members)
                    if ((int)member.Renderer.Mesh == kind && member.Renderer.SceneObject.Layer == layer) Add(ref part, layer, member.Renderer, ref min, ref max);
                Flush(ref part, layer);
            }
        Centre = (min + max) * 0.5f;
        Radius = Members.Count == 0 ? 0f : Vector3.Distance(min, max) * 0.5f;
        _occluders.Clear();
        foreach (SceneryMember member in Members)
            if (member.Renderer.Mesh == PrimitiveMesh.Cube && IsOccluder(member.Renderer.Transform.LocalToWorld))
                _occluders.Add((member.Renderer.Transform.LocalToWorld, member.Renderer.SceneObject.Layer));
        Dirty = false;
    }

    // The two longer of the box's three sides both reach the occluder size.
    private static bool IsOccluder(in Matrix4x4 world)
    {
        Vector3 s = ScaledUnit.Sides(world);
        float middle = s.X + s.Y + s.Z - MathF.Min(s.X, MathF.Min(s.Y, s.Z)) - MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return middle >= OccluderSide;
    }

    public void Dispose() => Unload();

    private void Add(ref MeshData part, int layer, MeshRenderer r, ref Vector3 min, ref Vector3 max)
    {
        MeshData shape = Shapes[(int)r.Mesh] ??= PrimitiveMeshBuilder.Build(r.Mesh);
        if (part.Positions.Count + shape.Positions.Count > MaxVertices) Flush(ref part, layer);
        Matrix4x4 world = r.Transform.LocalToWorld;
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normals = Matrix4x4.Transpose(inverse);
        // A mirroring scale turns triangles inside out; wind them the other way to keep them facing out.
        bool flip = world.GetDeterminant() < 0f;
        Storekeep.Engine.Rendering.Color c = r.SharedMaterial.Color;
        int first = part.Positions.Count;
        for (int i = 0; i < shape.Positions.Count; i++)
        {
            Vector3 p = Vector3.Transform(shape.Positions[i], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            part.AddVertex(RaylibSpace.Point(p), RaylibSpace.Direction(Vector3.TransformNormal(shape.Normals[i], normals)), Vector2.Zero);
            part.Colors.Add(c);
        }
        // Mirroring Z into raylib's space reverses the winding once more.
        for (int i = 0; i < shape.Indices.Count; i += 3)
        {
            part.Indices.Add((ushort)(first + shape.Indices[i]));
            part.Indices.Add((ushort)(first + shape.Indices[flip ? i + 1 : i + 2]));
            part.Indices.Add((ushort)(first + shape.Indices[flip ? i + 2 : i + 1]));
        }
    }

    private void Unload()
    {
        foreach ((Mesh m, _) in _parts) UnloadMesh(m);
        _parts.Clear();
    }

    private void Flush(ref MeshData part, int layer)
    {
        if (part.Positions.Count > 0) _merged.Add((part, layer));
        part = new MeshData();
    }

}
