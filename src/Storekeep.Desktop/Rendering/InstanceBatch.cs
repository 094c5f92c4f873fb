using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>Model matrices of one mesh kind gathered for a single instanced draw; grows, never shrinks.</summary>
/// <remarks>Each is kept column by column, the transpose of raylib's layout, as the instance stream sends it.</remarks>
internal sealed class InstanceBatch
{
    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[256];

    public int Count { get; private set; }

    /// <summary>Centre and radius, in engine space, of a sphere round every instance added since the last clear.</summary>
    public Vector3 Centre => (_min + _max) * 0.5f;
    public float Radius => Vector3.Distance(_min, _max) * 0.5f + _reach;

    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);
    private float _reach;

    /// <summary>Adds a raylib-layout model matrix with an RGB tint in its unused bottom row; <paramref name="centre"/> and
    /// <paramref name="reach"/> bound the instance in engine space.</summary>
    public void Add(in Matrix4x4 raylibModel, float r, float g, float b, Vector3 centre, float reach)
    {
        _min = Vector3.Min(_min, centre);
        _max = Vector3.Max(_max, centre);
        _reach = Math.Max(_reach, reach);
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
        Matrices[Count++] = Matrix4x4.Transpose(m);
    }

    public void Clear()
    {
        Count = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        _reach = 0f;
    }
}
