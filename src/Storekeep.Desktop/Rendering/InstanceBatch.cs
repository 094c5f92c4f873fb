using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>Model matrices of one mesh kind gathered for a single instanced draw; grows, never shrinks.</summary>
internal sealed class InstanceBatch
{
    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[256];

    public int Count { get; private set; }

    /// <summary>Adds a raylib-layout model matrix with an RGB tint in its unused bottom row.</summary>
    public void Add(in Matrix4x4 raylibModel, float r, float g, float b)
    {
        if (Count == Matrices.Length)
        {
            Matrix4x4[] bigger = new Matrix4x4[Matrices.Length * 2];
            Array.Copy(Matrices, bigger, Count);
            Matrices = bigger;
        }
        Matrix4x4 m = raylibModel;
        m.M41 = r;
        m.M42 = g;
        m.M43 = b;
        Matrices[Count++] = m;
    }

    public void Clear() => Count = 0;
}
