using System.Numerics;
using Storekeep.Engine.Mathematics;

namespace Storekeep.Desktop.Rendering;

/// <summary>A coarse depth picture of the big still boxes in view (shelf backs, walls, counters), to skip what stands
/// wholly behind them before it reaches the renderer.</summary>
/// <remarks>
/// It errs on the side of drawing: a cell of the picture takes a box's depth only where one face covers the whole
/// cell, at the farthest that face reaches within it, and a sphere counts as hidden only when every cell it may touch
/// holds something nearer than the sphere's nearest point. Hidden things would be rejected pixel by pixel anyway, so
/// skipping them changes no pixel. Works in engine space for perspective views; others hide nothing.
/// </remarks>
internal sealed class OcclusionBuffer
{
    public const int Width = 160, Height = 90;
    private const int Corners = (Width + 1) * (Height + 1);

    // The corners of each face of the unit box (corner k has x, y, z set by its bits 4, 2, 1), in order round the face.
    private static readonly int[] FaceCorners = [0, 2, 6, 4, 1, 5, 7, 3, 0, 4, 5, 1, 2, 3, 7, 6, 0, 1, 3, 2, 4, 6, 7, 5];

    private readonly float[] _depth = new float[Width * Height];
    private readonly float[] _cornerDepth = new float[Corners];
    private readonly bool[] _inside = new bool[Corners];
    private readonly Vector3[] _box = new Vector3[8];
    private Vector3 _eye, _right, _up, _forward;
    private float _halfWidth, _halfHeight, _near;
    private bool _empty = true;

    /// <summary>Whether any box was added since <see cref="Begin"/>.</summary>
    public bool IsEmpty => _empty;

    /// <summary>Starts a picture for a perspective view; <paramref name="fieldOfView"/> is vertical, in degrees.</summary>
    public void Begin(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near)
    {
        _eye = eye;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _halfHeight = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Rotation.Deg2Rad);
        _halfWidth = _halfHeight * Math.Max(aspect, 1e-3f);
        _near = Math.Max(near, 1e-3f);
        Array.Fill(_depth, float.PositiveInfinity);
        _empty = true;
    }

    /// <summary>Empties the picture, so that it hides nothing (orthographic views).</summary>
    public void Clear() => _empty = true;

    /// <summary>Adds a solid box: the unit cube centred on the origin, placed by <paramref name="world"/>.</summary>
    public void AddBox(in Matrix4x4 world)
    {
        for (int k = 0; k < 8; k++)
        {
            var local = new Vector3((k & 4) != 0 ? 0.5f : -0.5f, (k & 2) != 0 ? 0.5f : -0.5f, (k & 1) != 0 ? 0.5f : -0.5f);
            _box[k] = ToView(Vector3.Transform(local, world));
        }
        Vector3 centre = (_box[0] + _box[7]) * 0.5f;
        for (int f = 0; f < 6; f++)
        {
            Vector3 a = _box[FaceCorners[f * 4]], b = _box[FaceCorners[f * 4 + 1]], c = _box[FaceCorners[f * 4 + 2]], d = _box[FaceCorners[f * 4 + 3]];
            // The faces turned towards the eye (at the view's origin) cover the whole box; the others lie behind them.
            Vector3 middle = (a + b + c + d) * 0.25f;
            if (Vector3.Dot(middle - centre, middle) < 0f) AddFace(a, b, c, d);
        }
    }

    /// <summary>True only when a sphere (engine space) surely stands behind what the picture holds.</summary>
    public bool Hides(Vector3 centre, float radius)
    {
        if (_empty) return false;
        Vector3 p = ToView(centre);
        float nearest = p.Z - radius;
        if (nearest <= _near) return false;
        // x/z and y/z over the box round the sphere are extreme at its corners.
        float far = p.Z + radius;
        float minX = Math.Min((p.X - radius) / nearest, (p.X - radius) / far), maxX = Math.Max((p.X + radius) / nearest, (p.X + radius) / far);
        float minY = Math.Min((p.Y - radius) / nearest, (p.Y - radius) / far), maxY = Math.Max((p.Y + radius) / nearest, (p.Y + radius) / far);
        int i0 = Math.Max(0, (int)MathF.Floor(U(minX))), i1 = Math.Min(Width - 1, (int)MathF.Floor(U(maxX)));
        int j0 = Math.Max(0, (int)MathF.Floor(V(maxY))), j1 = Math.Min(Height - 1, (int)MathF.Floor(V(minY)));
        if (i0 > i1 || j0 > j1) return false;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (_depth[j * Width + i] > nearest) return false;
        return true;
    }

    private Vector3 ToView(Vector3 world)
    {
        Vector3 d = world - _eye;
        return new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
    }

    // Picture coordinates of a slope x/z (across, cells from the left) and y/z (down, cells from the top).
    private float U(float slopeX) => (slopeX / _halfWidth * 0.5f + 0.5f) * Width;
    private float V(float slopeY) => (0.5f - slopeY / _halfHeight * 0.5f) * Height;

    // One face, corners in view space in order round it; a face reaching behind the near plane, or seen edge-on, adds nothing.
    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (a.Z <= _near || b.Z <= _near || c.Z <= _near || d.Z <= _near) return;
        Vector3 n = Vector3.Cross(b - a, d - a);
        float plane = Vector3.Dot(n, a);
        if (MathF.Abs(plane) < 1e-9f) return;
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = Project(a);
        q[1] = Project(b);
        q[2] = Project(c);
        q[3] = Project(d);
        float area = 0f;
        for (int e = 0; e < 4; e++) area += Cross(q[e], q[(e + 1) & 3]);
        if (MathF.Abs(area) < 1e-6f) return;
        float side = MathF.Sign(area);
        float minU = MathF.Min(MathF.Min(q[0].X, q[1].X), MathF.Min(q[2].X, q[3].X));
        float maxU = MathF.Max(MathF.Max(q[0].X, q[1].X), MathF.Max(q[2].X, q[3].X));
        float minV = MathF.Min(MathF.Min(q[0].Y, q[1].Y), MathF.Min(q[2].Y, q[3].Y));
        float maxV = MathF.Max(MathF.Max(q[0].Y, q[1].Y), MathF.Max(q[2].Y, q[3].Y));
        int i0 = Math.Max(0, (int)MathF.Ceiling(minU)), i1 = Math.Min(Width, (int)MathF.Floor(maxU));
        int j0 = Math.Max(0, (int)MathF.Ceiling(minV)), j1 = Math.Min(Height, (int)MathF.Floor(maxV));
        if (i1 <= i0 || j1 <= j0) return;
        // Depth along a corner's ray: the ray (sx, sy, 1)·t meets the plane n·p = plane at t = plane / (n·(sx, sy, 1)).
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                int k = j * (Width + 1) + i;
                var corner = new Vector2(i, j);
                bool inside = true;
                for (int e = 0; e < 4 && inside; e++) inside = side * Cross(q[(e + 1) & 3] - q[e], corner - q[e]) >= 0f;
                _inside[k] = inside;
                if (!inside) continue;
                float sx = (i / (float)Width * 2f - 1f) * _halfWidth, sy = (1f - j / (float)Height * 2f) * _halfHeight;
                float across = n.X * sx + n.Y * sy + n.Z;
                float t = plane / across;
                _cornerDepth[k] = across == 0f || t <= 0f ? float.PositiveInfinity : t;
            }
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                int k = j * (Width + 1) + i;
                if (!_inside[k] || !_inside[k + 1] || !_inside[k + Width + 1] || !_inside[k + Width + 2]) continue;
                float z = MathF.Max(MathF.Max(_cornerDepth[k], _cornerDepth[k + 1]), MathF.Max(_cornerDepth[k + Width + 1], _cornerDepth[k + Width + 2]));
                ref float cell = ref _depth[j * Width + i];
                if (z < cell)
                {
                    cell = z;
                    _empty = false;
                }
            }
    }

    private Vector2 Project(Vector3 p) => new(U(p.X / p.Z), V(p.Y / p.Z));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
