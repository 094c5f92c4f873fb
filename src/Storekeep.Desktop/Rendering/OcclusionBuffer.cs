using System.Numerics;
using Storekeep.Engine.Mathematics;

namespace Storekeep.Desktop.Rendering;

/// <summary>A coarse depth picture of the big still boxes and the floors in view (shelf backs, walls, counters,
/// grounds), to skip what stands wholly behind them before it reaches the renderer, and to find where the sky may show.</summary>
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

    // Depths are kept as their inverses, which change linearly across a plane on the screen: nearer is larger, and 0
    // is nothing.
    private readonly float[] _nearness = new float[Width * Height];
    private readonly float[] _cornerNearness = new float[Corners];
    private readonly int[] _rowFrom = new int[Height + 1], _rowTo = new int[Height + 1];
    private readonly Vector3[] _box = new Vector3[8];
    private readonly OpenTiles _open = new();
    private Vector3 _eye, _right, _up, _forward;
    private float _halfWidth, _halfHeight, _near;
    private bool _empty = true;
    // Between Begin and Clear: a cleared picture takes nothing in, since it has no view to take it in by.
    private bool _begun;

    /// <summary>Whether anything was added since <see cref="Begin"/>.</summary>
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
        Array.Clear(_nearness);
        _empty = true;
        _begun = true;
    }

    /// <summary>Empties the picture, so that it hides nothing and takes nothing in until the next
    /// <see cref="Begin"/> (orthographic views).</summary>
    public void Clear() => (_empty, _begun) = (true, false);

    /// <summary>Adds a solid box: the unit cube centred on the origin, placed by <paramref name="world"/>.</summary>
    public void AddBox(in Matrix4x4 world)
    {
        if (!_begun) return;
        PlaceBox(world);
        for (int f = 0; f < 6; f++)
            if (FrontFace(f, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)) AddFace(a, b, c, d);
    }

    /// <summary>Adds a level plane's face, the unit square across X and Z through the origin placed by
    /// <paramref name="world"/>, when the eye is on the side it is seen from (its local +Y).</summary>
    public void AddPlane(in Matrix4x4 world)
    {
        if (_begun && PlaneSeen(world)) AddFace(_box[0], _box[1], _box[3], _box[2]);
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
        float sphere = 1f / nearest;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (_nearness[j * Width + i] < sphere) return false;
        return true;
    }

    /// <summary>Rectangles of cells, together covering every cell where the picture holds nothing nearer than
    /// <paramref name="far"/>: the only places the sky may show. An empty or cleared picture gives the whole of it.</summary>
    /// <returns>How many of <paramref name="areas"/> were filled: none when the view is closed all round.</returns>
    public int OpenAreas(float far, Span<CellArea> areas)
    {
        if (_empty) return Whole(areas);
        _open.Clear();
        float farthest = 1f / far;
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
                if (_nearness[j * Width + i] <= farthest) _open.Open(i, j);
        return _open.Gather(areas);
    }

    /// <summary>Rectangles of cells, together covering every cell where a floor (a level plane or slab, as for
    /// <see cref="AddPlane"/> and <see cref="AddBox"/>) may show in front of what the picture holds, or none when
    /// it is wholly hidden. An empty or cleared picture gives the whole of it.</summary>
    public int ShownAreas(in Matrix4x4 world, bool plane, Span<CellArea> areas)
    {
        if (_empty) return Whole(areas);
        _open.Clear();
        if (plane)
        {
            if (PlaneSeen(world)) MarkShown(_box[0], _box[1], _box[3], _box[2]);
        }
        else
        {
            PlaceBox(world);
            for (int f = 0; f < 6; f++)
                if (FrontFace(f, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)) MarkShown(a, b, c, d);
        }
        return _open.Gather(areas);
    }

    private static int Whole(Span<CellArea> areas)
    {
        if (areas.IsEmpty) return 0;
        areas[0] = CellArea.Whole;
        return 1;
    }

    // The box's corners in view space.
    private void PlaceBox(in Matrix4x4 world)
    {
        for (int k = 0; k < 8; k++)
        {
            var local = new Vector3((k & 4) != 0 ? 0.5f : -0.5f, (k & 2) != 0 ? 0.5f : -0.5f, (k & 1) != 0 ? 0.5f : -0.5f);
            _box[k] = ToView(Vector3.Transform(local, world));
        }
    }

    // Face f of the placed box, when turned towards the eye (at the view's origin): those cover the whole box, the
    // others lie behind them.
    private bool FrontFace(int f, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        a = _box[FaceCorners[f * 4]];
        b = _box[FaceCorners[f * 4 + 1]];
        c = _box[FaceCorners[f * 4 + 2]];
        d = _box[FaceCorners[f * 4 + 3]];
        Vector3 middle = (a + b + c + d) * 0.25f, centre = (_box[0] + _box[7]) * 0.5f;
        return Vector3.Dot(middle - centre, middle) < 0f;
    }

    // The plane's corners in view space, in the first four places of the box; whether the eye sees its face.
    private bool PlaneSeen(in Matrix4x4 world)
    {
        for (int k = 0; k < 4; k++)
            _box[k] = ToView(Vector3.Transform(new Vector3((k & 2) != 0 ? 0.5f : -0.5f, 0f, (k & 1) != 0 ? 0.5f : -0.5f), world));
        Vector3 up = Vector3.Cross(_box[1] - _box[0], _box[2] - _box[0]);
        return Vector3.Dot(up, _box[0]) < 0f;
    }

    private Vector3 ToView(Vector3 world)
    {
        Vector3 d = world - _eye;
        return new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
    }

    // Picture coordinates of a slope x/z (across, cells from the left) and y/z (down, cells from the top).
    private float U(float slopeX) => (slopeX / _halfWidth * 0.5f + 0.5f) * Width;
    private float V(float slopeY) => (0.5f - slopeY / _halfHeight * 0.5f) * Height;

    // One face, corners in view space in order round it, cut off at the near plane; a face seen edge-on adds nothing.
    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector2> q = stackalloc Vector2[5];
        int count = Outline(a, b, c, d, q, out Vector3 n, out float plane, out float side);
        if (count == 0) return;
        q = q[..count];
        (float minU, float maxU, float minV, float maxV) = Bounds(q);
        int i0 = Math.Max(0, (int)MathF.Ceiling(minU)), i1 = Math.Min(Width, (int)MathF.Floor(maxU));
        int j0 = Math.Max(0, (int)MathF.Ceiling(minV)), j1 = Math.Min(Height, (int)MathF.Floor(maxV));
        if (i1 <= i0 || j1 <= j0) return;
        // Each row of corners inside the face runs between two columns.
        for (int j = j0; j <= j1; j++)
        {
            (int from, int to) = InsideRow(q, side, j, i0, i1);
            _rowFrom[j] = from;
            _rowTo[j] = to;
            FillNearness(n, plane, j, from, to);
        }
        for (int j = j0; j < j1; j++)
        {
            int from = Math.Max(_rowFrom[j], _rowFrom[j + 1]), to = Math.Min(_rowTo[j], _rowTo[j + 1]);
            for (int i = from; i < to; i++)
            {
                // The face's farthest within the cell.
                int k = j * (Width + 1) + i;
                float z = MathF.Min(MathF.Min(_cornerNearness[k], _cornerNearness[k + 1]), MathF.Min(_cornerNearness[k + Width + 1], _cornerNearness[k + Width + 2]));
                ref float cell = ref _nearness[j * Width + i];
                if (z > cell)
                {
                    cell = z;
                    _empty = false;
                }
            }
        }
    }

    // Marks open the tiles where some of a face (as for AddFace) may lie nearer than what the picture holds. Over a
    // cell the inverse of a plane's depth changes linearly, so the face's nearest point in the cell is no nearer than
    // the nearest of the plane at the cell's corners.
    private void MarkShown(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector2> q = stackalloc Vector2[5];
        int count = Outline(a, b, c, d, q, out Vector3 n, out float plane, out _);
        if (count == 0) return;
        (float minU, float maxU, float minV, float maxV) = Bounds(q[..count]);
        int i0 = Math.Clamp((int)MathF.Floor(minU), 0, Width), i1 = Math.Clamp((int)MathF.Ceiling(maxU), 0, Width);
        int j0 = Math.Clamp((int)MathF.Floor(minV), 0, Height), j1 = Math.Clamp((int)MathF.Ceiling(maxV), 0, Height);
        for (int j = j0; j <= j1; j++) FillNearness(n, plane, j, i0, i1);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                int k = j * (Width + 1) + i;
                float nearest = MathF.Max(MathF.Max(_cornerNearness[k], _cornerNearness[k + 1]), MathF.Max(_cornerNearness[k + Width + 1], _cornerNearness[k + Width + 2]));
                if (nearest > 0f && nearest * (1f + ShownMargin) >= _nearness[j * Width + i]) _open.Open(i, j);
            }
    }

    // The inverse depth of the plane n·p = plane at the corners of row j from column i0 to i1: the ray (sx, sy, 1)·t
    // meets it at t = plane / (n·(sx, sy, 1)). At or below 0 the ray misses it.
    private void FillNearness(Vector3 n, float plane, int j, int i0, int i1)
    {
        float sy = (1f - j / (float)Height * 2f) * _halfHeight;
        float first = (n.X * -_halfWidth + n.Y * sy + n.Z) / plane, step = n.X * (2f * _halfWidth / Width) / plane;
        int row = j * (Width + 1);
        for (int i = i0; i <= i1; i++) _cornerNearness[row + i] = first + i * step;
    }

    // A face behind what the picture holds by less than this share of its depth may still show.
    private const float ShownMargin = 1e-3f;

    // The face's outline in picture coordinates, cut off at the near plane, into q; its plane n·p = plane in view
    // space; the outline's turn (+1 or -1). Gives the outline's corner count, or 0 for a face seen edge-on or
    // wholly behind the near plane.
    private int Outline(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Span<Vector2> q, out Vector3 n, out float plane, out float side)
    {
        n = Vector3.Cross(b - a, d - a);
        plane = Vector3.Dot(n, a);
        side = 0f;
        if (MathF.Abs(plane) < 1e-9f) return 0;
        Span<Vector3> face = [a, b, c, d];
        Span<Vector3> kept = stackalloc Vector3[5];
        int count = CutAtNear(face, kept);
        if (count < 3) return 0;
        for (int e = 0; e < count; e++) q[e] = Project(kept[e]);
        float area = 0f;
        for (int e = 0; e < count; e++) area += Cross(q[e], q[(e + 1) % count]);
        if (MathF.Abs(area) < 1e-6f) return 0;
        side = MathF.Sign(area);
        return count;
    }

    private static (float MinU, float MaxU, float MinV, float MaxV) Bounds(ReadOnlySpan<Vector2> outline)
    {
        float minU = float.PositiveInfinity, maxU = float.NegativeInfinity, minV = float.PositiveInfinity, maxV = float.NegativeInfinity;
        foreach (Vector2 p in outline)
        {
            minU = MathF.Min(minU, p.X);
            maxU = MathF.Max(maxU, p.X);
            minV = MathF.Min(minV, p.Y);
            maxV = MathF.Max(maxV, p.Y);
        }
        return (minU, maxU, minV, maxV);
    }

    // The first and last corner column of row j inside a convex outline turned round by side, within i0 to i1
    // (the last before the first when none is). Corners within a hair of an edge count as outside.
    private static (int From, int To) InsideRow(ReadOnlySpan<Vector2> outline, float side, int j, int i0, int i1)
    {
        const float hair = 1e-3f;
        float lo = i0, hi = i1;
        for (int e = 0; e < outline.Length && lo <= hi; e++)
        {
            Vector2 p = outline[e], edge = outline[(e + 1) % outline.Length] - p;
            // Inside this edge where slope·u <= reach, u the column.
            float slope = side * edge.Y, reach = side * (edge.X * (j - p.Y) + edge.Y * p.X);
            if (slope > 0f) hi = MathF.Min(hi, reach / slope - hair);
            else if (slope < 0f) lo = MathF.Max(lo, reach / slope + hair);
            else if (reach < 0f) return (i0, i0 - 1);
        }
        return ((int)MathF.Ceiling(lo), (int)MathF.Floor(hi));
    }

    // The part of a convex face on the eye's side of the near plane, at most one corner more than the face.
    private int CutAtNear(ReadOnlySpan<Vector3> face, Span<Vector3> kept)
    {
        int count = 0;
        for (int e = 0; e < face.Length; e++)
        {
            Vector3 p = face[e], next = face[(e + 1) % face.Length];
            bool pIn = p.Z >= _near, nextIn = next.Z >= _near;
            if (pIn) kept[count++] = p;
            if (pIn != nextIn) kept[count++] = Vector3.Lerp(p, next, (_near - p.Z) / (next.Z - p.Z));
        }
        return count;
    }

    private Vector2 Project(Vector3 p) => new(U(p.X / p.Z), V(p.Y / p.Z));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
