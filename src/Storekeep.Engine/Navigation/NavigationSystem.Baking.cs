/*
 * Turns the physics world's static colliders into a grid of floor heights and open cells, and lays
 * obstacles over it as blocker counts. A full bake replaces the grid, while a rebake recomputes
 * one block of it; both work through square tiles so that uniform ground costs one query.
 * Obstacles never alter the baked heights: they raise counts on cells they remember, and take
 * those counts back when they move, leave or the floors change. Each change ends by raising the
 * version, which agents compare with their path's version to decide whether to check or plan it
 * again.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private const int Tile = 8;
    private static readonly Func<Collider, bool> Bakeable = IsBakeable;
    /// <summary>
    /// Scratch list for the surfaces under one cell, shared by the columns of a bake.
    /// </summary>
    private readonly List<(float Height, float NormalY)> _surfaces = new();

    /// <summary>Bakes the whole grid again from the current static colliders.</summary>
    public void Bake()
    {
        // The remembered cell indices belong to the old grid, so they are dropped with it, not
        // counted down. Without a usable area the grid stays null, yet the version still rises.
        _grid = null;
        foreach (ObstacleState o in _obstacles) o.Cells.Clear();
        PhysicsWorld physics = _scene.Physics;
        physics.SyncTransforms();
        Bounds? found = Area ?? physics.StaticBounds(Bakeable);
        if (found is { } area && area.Size.X > 0f && area.Size.Z > 0f && IsFinite(area.Center) && IsFinite(area.Size))
        {
            float cell = Sanitize(CellSize, 0.05f, 0.25f);
            float cells = area.Size.X / cell * (area.Size.Z / cell);
            if (cells > MaxCells)
            {
                // Cell count falls with the square of the edge, hence the root. For 400 x 400 m at
                // 0.25 m there are 2,560,000 cells, 2.44 times the limit, so the edge becomes 0.25
                // * 1.5625 * 1.01 = 0.395 m; the extra 1% keeps the count just under the limit.
                cell *= MathF.Sqrt(cells / MaxCells) * 1.01f;
                Warn("Navigation area {Size} is too large for {Requested} m cells; baking {Cell} m cells", area.Size, CellSize, cell);
            }
            _grid = new NavGrid(area, cell, Sanitize(MaxClimb, 0f, 0.4f), Sanitize(AgentHeight, 0f, 1.8f));
            BakeCells(_grid, 0, 0, _grid.Width - 1, _grid.Depth - 1);
        }
        foreach (ObstacleState o in _obstacles) Mark(o);
        Changed();
    }

    /// <summary>Bakes again the cells an area touches (equipment placed or removed), keeping the rest.</summary>
    public void Rebake(Bounds area)
    {
        NavGrid? g = _grid;
        if (g == null)
        {
            Bake();
            return;
        }
        if (!IsFinite(area.Center) || !IsFinite(area.Size)) return;
        _scene.Physics.SyncTransforms();
        // A cell's agent column reaches a radius beyond its centre, so cells outside the area can
        // change too. With a 0.3 m radius and 0.25 m cells the block grows by 0.55 m on each side.
        float margin = Sanitize(AgentRadius, 0f, 0.3f) + g.CellSize;
        Vector3 min = area.Min, max = area.Max;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - margin - g.MinX) / g.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - margin - g.MinZ) / g.CellSize));
        int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((max.X + margin - g.MinX) / g.CellSize));
        int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((max.Z + margin - g.MinZ) / g.CellSize));
        // An area wholly beside the grid leaves an empty range; the version stays, so paths are
        // kept.
        if (x0 > x1 || z0 > z1) return;
        BakeCells(g, x0, z0, x1, z1, area);
        g.Touch(z0 * g.Width + x0);
        g.Touch(z1 * g.Width + x1);
        // Whether an obstacle blocks a cell depends on the floor height there, which may just have
        // changed.
        foreach (ObstacleState o in _obstacles)
        {
            Unmark(o);
            Mark(o);
        }
        Changed();
    }

    /// <summary>Bakes again the cells under a collider: where it is, or where it last was once it left the world.</summary>
    /// <remarks>A destruction takes effect at the end of the frame: call this in a later frame, or deactivate the object first.</remarks>
    public void Rebake(Collider collider) =>
        Rebake(collider.LiveHandle == null && collider.LastWorldBounds is { } last ? last : collider.Bounds);

    internal void Add(NavMeshObstacle obstacle)
    {
        // Enabling and the scene's component event can both lead here; the second call must not
        // count the cells twice.
        if (obstacle.LiveState != null) return;
        var state = new ObstacleState(this, obstacle);
        obstacle.State = state;
        _obstacles.Add(state);
        Mark(state);
        Changed();
    }

    internal void Remove(NavMeshObstacle obstacle)
    {
        if (obstacle.LiveState is not { } state || state.Navigation != this) return;
        Unmark(state);
        _obstacles.Remove(state);
        obstacle.State = null;
        Changed();
    }

    internal void Refresh(ObstacleState state)
    {
        // The old cells must be released first, because marking appends to the same list.
        Unmark(state);
        Mark(state);
        Changed();
    }

    private void Changed() => Version++;

    /// <summary>Bakes a block of cells, searching floors over the grid's height range (and that of <paramref name="extra"/>).</summary>
    /// <remarks>Works in tiles: a tile over open ground only is filled at once, others cell by cell.</remarks>
    private void BakeCells(NavGrid g, int x0, int z0, int x1, int z1, Bounds? extra = null)
    {
        // Equipment may stand higher or lower than the area first baked, so its own height range
        // is searched too.
        Bounds area = extra is { } e ? g.Area.Encapsulate(e) : g.Area;
        // The height is kept at least 0.05 m above the climb, so the column tested for free space
        // never has zero or negative height.
        var bake = new BakeSettings(
            Sanitize(AgentRadius, 0f, 0.3f),
            g.MaxClimb,
            MathF.Max(Sanitize(AgentHeight, 0f, 1.8f), g.MaxClimb + 0.05f),
            MathF.Cos(Math.Clamp(Sanitize(MaxSlope, 0f, 45f), 0f, 90f) * Rotation.Deg2Rad),
            area.Min.Y - 1f,
            area.Max.Y + 1f);
        for (int tz = z0; tz <= z1; tz += Tile)
            for (int tx = x0; tx <= x1; tx += Tile)
                BakeTile(g, bake, tx, tz, Math.Min(x1, tx + Tile - 1), Math.Min(z1, tz + Tile - 1));
        _surfaces.Clear();
    }

    private void BakeTile(NavGrid g, in BakeSettings bake, int x0, int z0, int x1, int z1)
    {
        PhysicsWorld physics = _scene.Physics;
        // The foot rectangle joins the centres of the corner cells, and the region adds the agent
        // radius. A full tile of 0.25 m cells spans 1.75 m between centres, or 2.35 m with a 0.3 m
        // radius.
        var footMin = new Vector2(g.MinX + (x0 + 0.5f) * g.CellSize, g.MinZ + (z0 + 0.5f) * g.CellSize);
        var footMax = new Vector2(g.MinX + (x1 + 0.5f) * g.CellSize, g.MinZ + (z1 + 0.5f) * g.CellSize);
        Bounds region = Bounds.FromMinMax(
            new Vector3(footMin.X - bake.Radius, bake.Bottom, footMin.Y - bake.Radius),
            new Vector3(footMax.X + bake.Radius, bake.Top, footMax.Y + bake.Radius));
        PhysicsWorld.BakeRegion kind = physics.Classify(region, footMin, footMax, Bakeable, out float ground);
        var column = new Vector3(bake.Radius, (bake.Height - bake.Climb) * 0.5f, bake.Radius);
        var point = new Vector3(0.01f);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * g.Width + x;
                // For a mixed tile these are only defaults: a cell where no surface is found stays
                // closed at the ground height.
                g.Open[i] = kind == PhysicsWorld.BakeRegion.OpenGround;
                g.Heights[i] = ground;
                if (kind != PhysicsWorld.BakeRegion.Mixed) continue;
                float cx = g.MinX + (x + 0.5f) * g.CellSize, cz = g.MinZ + (z + 0.5f) * g.CellSize;
                physics.RegionSurfacesBelow(new Vector3(cx, bake.Top, cz), bake.Top - bake.Bottom, _surfaces);
                // The floor is the lowest surface that is not buried inside something else (a slab under a floor);
                // only a shape whose top the ray also met can bury it.
                for (int k = 0; k < _surfaces.Count; k++)
                {
                    (float h, float normalY) = _surfaces[k];
                    // Probes a 2 cm cube centred 5 cm above the surface.
                    if (k < _surfaces.Count - 1 && physics.RegionOverlap(new Vector3(cx, h + 0.05f, cz), point)) continue;
                    g.Heights[i] = h;
                    // The column starts one climb above the floor, so low things an agent can step
                    // over do not close the cell. With height 1.8 and climb 0.4 it spans 0.4 to
                    // 1.8 m. A floor that fails still ends the search; no higher surface is tried.
                    g.Open[i] = normalY >= bake.MinNormalY && !physics.RegionOverlap(new Vector3(cx, h + bake.Climb + column.Y, cz), column);
                    break;
                }
            }
    }

    /// <summary>The agent's measures for one bake, and the height range searched for floors.</summary>
    private readonly record struct BakeSettings(float Radius, float Climb, float Height, float MinNormalY, float Bottom, float Top);

    /// <summary>Blocks the cells whose agent column the obstacle's box (grown by the agent radius) reaches.</summary>
    private void Mark(ObstacleState state)
    {
        // Stored even without a grid, since the frame step refreshes an obstacle whenever its pose
        // differs from this one.
        state.Pose = state.Transform.LocalToWorld;
        NavGrid? g = _grid;
        if (g == null) return;
        NavMeshObstacle o = state.Obstacle;
        Transform t = state.Transform;
        Vector3 scale = t.LossyScale;
        // Absolute values keep the half extents positive under a mirrored scale or negative size.
        Vector3 half = new Vector3(MathF.Abs(o.Size.X * scale.X), MathF.Abs(o.Size.Y * scale.Y), MathF.Abs(o.Size.Z * scale.Z)) * 0.5f;
        Vector3 center = t.TransformPoint(o.Center);
        Vector3 right = Flat(t.Right), forward = Flat(t.Forward);
        if (!IsFinite(center) || !IsFinite(half)) return;
        float radius = Sanitize(AgentRadius, 0f, 0.3f), height = Sanitize(AgentHeight, 0f, 1.8f);
        // The two half extents together cover the box at any yaw; the cells found are then tested
        // along its own axes.
        float reach = half.X + half.Z + radius;
        int x0 = Math.Max(0, (int)MathF.Floor((center.X - reach - g.MinX) / g.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((center.Z - reach - g.MinZ) / g.CellSize));
        int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((center.X + reach - g.MinX) / g.CellSize));
        int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((center.Z + reach - g.MinZ) / g.CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * g.Width + x;
                Vector3 offset = g.Center(i) - center;
                if (MathF.Abs(Vector3.Dot(offset, right)) > half.X + radius || MathF.Abs(Vector3.Dot(offset, forward)) > half.Z + radius) continue;
                float floor = g.Heights[i];
                // Skips floors above the box's top and floors whose agent fits beneath it: a box
                // from 2.5 to 3.5 m leaves a floor at 0 open, as 0 + 1.8 is below 2.5.
                if (floor > center.Y + half.Y || floor + height < center.Y - half.Y) continue;
                // A count, not a flag, so that where two obstacles overlap, removing one leaves
                // the other's block in place.
                g.Blockers[i]++;
                g.Touch(i);
                state.Cells.Add(i);
            }
    }

    private void Unmark(ObstacleState state)
    {
        NavGrid? g = _grid;
        if (g != null)
            foreach (int i in state.Cells)
                if (i < g.Count && g.Blockers[i] > 0)
                {
                    g.Blockers[i]--;
                    g.Touch(i);
                }
        // Emptied even without a grid, so unmarking twice takes nothing back twice.
        state.Cells.Clear();
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        // An axis pointing almost straight up has no direction across the ground and would not
        // normalize, so a fixed one stands in.
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    private static bool IsBakeable(Collider c)
    {
        // Climbs through the parents, so a collider on a child of a door or an agent is left out
        // as well.
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (o.GetComponent<NavMeshObstacle>() != null || o.GetComponent<NavMeshAgent>() != null || o.GetComponent<CharacterController>() != null)
                return false;
        }
        return true;
    }
}
