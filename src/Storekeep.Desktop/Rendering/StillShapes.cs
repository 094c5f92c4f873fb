using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Small plain shapes that keep still (stock on shelves), kept side by side with what drawing them needs, so
/// that culling and batching them reads one array instead of each renderer, its object, transform and material.</summary>
internal sealed class StillShapes
{
    private StillShape[] _shapes = new StillShape[256];

    public int Count { get; private set; }

    public ReadOnlySpan<StillShape> All => _shapes.AsSpan(0, Count);

    /// <summary>Adds a member as its renderer is now.</summary>
    public void Add(SceneryMember member)
    {
        if (Count == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        MeshRenderer r = member.Renderer;
        Matrix4x4 world = r.Transform.LocalToWorld;
        member.StillIndex = Count;
        _shapes[Count++] = new StillShape(RaylibSpace.Model(world), world.Translation, ScaledUnit.Longest(world), r.SharedMaterial.Color,
            r.Mesh, r.SceneObject.Layer, member);
    }

    public void Remove(SceneryMember member)
    {
        int at = member.StillIndex;
        member.StillIndex = -1;
        int last = --Count;
        if (at != last)
        {
            _shapes[at] = _shapes[last];
            _shapes[at].Member.StillIndex = at;
        }
        _shapes[last] = default;
    }

    public void Clear()
    {
        Array.Clear(_shapes, 0, Count);
        Count = 0;
    }
}

/// <summary>One still shape: its raylib model matrix, bounds in engine space, colour, mesh and layer.</summary>
internal readonly record struct StillShape(Matrix4x4 Model, Vector3 Centre, float Reach, Color Color, PrimitiveMesh Mesh, int Layer, SceneryMember Member);
