using System.Numerics;
using Storekeep.Engine.Physics;

namespace Storekeep.Engine.Navigation;

/// <summary>The walkable cells of a scene: one floor height per cell, blocked by geometry or by obstacles.</summary>
internal sealed class NavGrid
{
    /// <summary>The eight moves: four straight, then four diagonal.</summary>
    public static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];

    public static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>
    /// Set in <see cref="Moves"/> for a cell when it and its eight neighbours have just the moves walkability alone
    /// gives (no climb too high between walkable neighbours), so a search may reason about the cells around it by walkability.
    /// </summary>
    public const int Plain = 1 << 8;

    private const int Level = 1 << 9;
    private const int MoveBits = 0xFF;

    private readonly int[] _components;
    private readonly ushort[] _moves;
    private readonly int[] _stack;
    private int _dirtyX0, _dirtyZ0, _dirtyX1, _dirtyZ1;
    private bool _regionsStale = true;

    public NavGrid(Bounds area, float cellSize, float maxClimb, float headroom)
    {
        Area = area;
        CellSize = cellSize;
        MaxClimb = maxClimb;
        Headroom = headroom;
        MinX = area.Min.X;
        MinZ = area.Min.Z;
        Width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cellSize));
        Heights = new float[Width * Depth];
        Open = new bool[Width * Depth];
        Blockers = new ushort[Width * Depth];
        _components = new int[Width * Depth];
        _moves = new ushort[Width * Depth];
        _stack = new int[Width * Depth];
        (_dirtyX0, _dirtyZ0, _dirtyX1, _dirtyZ1) = (0, 0, Width - 1, Depth - 1);
    }

    /// <summary>The baked area; its height range bounds where floors are searched.</summary>
    public Bounds Area { get; }

    public float CellSize { get; }
    public float MaxClimb { get; }

    /// <summary>Free height an agent needs above the floor.</summary>
    public float Headroom { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public int Count => Heights.Length;

    /// <summary>Floor height of each cell.</summary>
    public float[] Heights { get; }

    /// <summary>Whether the geometry lets an agent stand in each cell.</summary>
    public bool[] Open { get; }

    /// <summary>How many enabled obstacles cover each cell.</summary>
    public ushort[] Blockers { get; }

    public bool Walkable(int i) => Open[i] && Blockers[i] == 0;

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - MinX) / CellSize), cz = (int)MathF.Floor((z - MinZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth ? cz * Width + cx : -1;
    }

    public int X(int i) => i % Width;

    public int Z(int i) => i / Width;

    public Vector3 Center(int i) => new(MinX + (X(i) + 0.5f) * CellSize, Heights[i], MinZ + (Z(i) + 0.5f) * CellSize);

    /// <summary>Whether an agent can go from cell <paramref name="a"/> into its neighbour <paramref name="b"/>.</summary>
    public bool Step(int a, int b) => Walkable(b) && MathF.Abs(Heights[a] - Heights[b]) <= MaxClimb;

    /// <summary>
    /// The walkable cell nearest (across) to a point within <paramref name="maxDistance"/>, among the cells of one
    /// connected <paramref name="component"/> (or any, when negative), or -1. A cell counts when the point lies in the
    /// agent's column above its floor, give or take a climb: a shelf slot above the floor counts for that floor.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, int component = -1)
    {
        int cx = (int)MathF.Floor((p.X - MinX) / CellSize), cz = (int)MathF.Floor((p.Z - MinZ) / CellSize);
        int reach = (int)Math.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Width + Depth);
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        for (int r = 0; r <= reach; r++)
        {
            if (best >= 0 && (r - 1) * CellSize > MathF.Sqrt(bestDistance)) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= Depth) continue;
                bool edge = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edge ? 1 : 2 * Math.Max(r, 1))
                {
                    if (x < 0 || x >= Width) continue;
                    int i = z * Width + x;
                    if (!Walkable(i) || (component >= 0 && Components[i] != component)) continue;
                    float floor = Heights[i];
                    if (p.Y < floor - MaxClimb || p.Y > floor + Headroom + MaxClimb) continue;
                    float dx = MinX + (x + 0.5f) * CellSize - p.X, dz = MinZ + (z + 0.5f) * CellSize - p.Z;
                    float d = dx * dx + dz * dz;
                    if (d > bestDistance || (d == bestDistance && best >= 0)) continue;
                    bestDistance = d;
                    best = i;
                }
            }
        }
        return best;
    }

    /// <summary>Labels each walkable cell with its connected region (cells an agent can walk between).</summary>
    public int[] Components
    {
        get
        {
            UpdateMoves();
            if (_regionsStale) Label();
            return _components;
        }
    }

    /// <summary>
    /// Per cell, a bit for each of the eight moves (<see cref="Dx"/>, <see cref="Dz"/>) an agent can make from it,
    /// and <see cref="Plain"/>.
    /// </summary>
    /// <remarks>A diagonal move needs both straight moves beside it, so paths never cut a blocked corner.</remarks>
    public ushort[] Moves
    {
        get
        {
            UpdateMoves();
            return _moves;
        }
    }

    /// <summary>Notes that a cell changed, so that moves around it and the regions are worked out again when next asked.</summary>
    public void Touch(int cell)
    {
        int x = cell % Width, z = cell / Width;
        _dirtyX0 = Math.Min(_dirtyX0, x);
        _dirtyZ0 = Math.Min(_dirtyZ0, z);
        _dirtyX1 = Math.Max(_dirtyX1, x);
        _dirtyZ1 = Math.Max(_dirtyZ1, z);
    }

    // Regions only need labelling again when a move or a cell's walkability changed.
    private void UpdateMoves()
    {
        if (_dirtyX0 > _dirtyX1) return;
        int x0 = Math.Max(0, _dirtyX0 - 1), z0 = Math.Max(0, _dirtyZ0 - 1);
        int x1 = Math.Min(Width - 1, _dirtyX1 + 1), z1 = Math.Min(Depth - 1, _dirtyZ1 + 1);
        bool changed = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                ushort moves = MovesFrom(i);
                changed |= (moves & MoveBits) != (_moves[i] & MoveBits) || Walkable(i) != _components[i] >= 0;
                _moves[i] = moves;
            }
        (_dirtyX0, _dirtyZ0, _dirtyX1, _dirtyZ1) = (int.MaxValue, int.MaxValue, -1, -1);
        _regionsStale |= changed;
        MarkPlain(Math.Max(0, x0 - 1), Math.Max(0, z0 - 1), Math.Min(Width - 1, x1 + 1), Math.Min(Depth - 1, z1 + 1));
    }

    private void MarkPlain(int x0, int z0, int x1, int z1)
    {
        ushort[] moves = _moves;
        for (int z = z0; z <= z1; z++)
        {
            int first = Math.Max(0, z - 1) * Width, last = Math.Min(Depth - 1, z + 1) * Width;
            for (int x = x0; x <= x1; x++)
            {
                int left = Math.Max(0, x - 1), right = Math.Min(Width - 1, x + 1), level = Level;
                for (int row = first; row <= last; row += Width) level &= moves[row + left] & moves[row + x] & moves[row + right];
                int i = z * Width + x;
                moves[i] = (ushort)(level != 0 ? moves[i] | Plain : moves[i] & ~Plain);
            }
        }
    }

    // The moves from a cell, with Level when they are the ones walkability alone would give.
    private ushort MovesFrom(int cell)
    {
        if (!Walkable(cell)) return Level;
        int x = cell % Width, z = cell / Width, bits = 0, walkBits = 0;
        for (int d = 0; d < 8; d++)
        {
            int nx = x + Dx[d], nz = z + Dz[d];
            if (!Inside(nx, nz) || !Walkable(nz * Width + nx)) continue;
            if (d >= 4 && (!Walkable(z * Width + nx) || !Walkable(nz * Width + x))) continue;
            walkBits |= 1 << d;
            if (!Step(cell, nz * Width + nx)) continue;
            if (d >= 4 && (!Step(cell, z * Width + nx) || !Step(cell, nz * Width + x))) continue;
            bits |= 1 << d;
        }
        return (ushort)(bits == walkBits ? bits | Level : bits);
    }

    // Regions by flood fill over the straight moves (a diagonal move always has straight ones beside it).
    private void Label()
    {
        _regionsStale = false;
        Array.Fill(_components, -1);
        int[] stack = _stack;
        int region = 0;
        for (int seed = 0; seed < Count; seed++)
        {
            if (_components[seed] >= 0 || !Walkable(seed)) continue;
            int top = 0;
            stack[top++] = seed;
            _components[seed] = region;
            while (top > 0)
            {
                int c = stack[--top], allowed = _moves[c];
                for (int d = 0; d < 4; d++)
                {
                    if ((allowed & 1 << d) == 0) continue;
                    int next = c + Dz[d] * Width + Dx[d];
                    if (_components[next] >= 0) continue;
                    _components[next] = region;
                    stack[top++] = next;
                }
            }
            region++;
        }
    }

    /// <summary>Whether the straight line between two points crosses only walkable cells without a climb above the limit.</summary>
    /// <remarks>
    /// Walks every cell the line touches, each entered by one of the <see cref="Moves"/>; where the line passes exactly
    /// through a corner that is a diagonal move, which needs both side cells.
    /// </remarks>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        float ax = (a.X - MinX) / CellSize, az = (a.Z - MinZ) / CellSize;
        float bx = (b.X - MinX) / CellSize, bz = (b.Z - MinZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        if (!Inside(x, z) || !Inside(endX, endZ)) return false;
        int previous = z * Width + x;
        if (!Walkable(previous)) return false;
        ushort[] moves = Moves;
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        int alongX = 1 << (stepX > 0 ? 0 : 1), alongZ = 1 << (stepZ > 0 ? 2 : 3);
        int diagonal = 1 << (4 + (stepX < 0 ? 2 : 0) + (stepZ < 0 ? 1 : 0));
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            int move;
            // A tie is a corner crossed diagonally, unless one axis is already at the end cell (the end lies on a corner).
            bool tie = MathF.Abs(tMaxX - tMaxZ) < 1e-6f;
            if (tie && x != endX && z != endZ)
            {
                move = diagonal;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (z == endZ || (x != endX && tMaxX < tMaxZ))
            {
                move = alongX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                move = alongZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if ((moves[previous] & move) == 0) return false;
            previous = z * Width + x;
        }
        return true;
    }

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;
}
