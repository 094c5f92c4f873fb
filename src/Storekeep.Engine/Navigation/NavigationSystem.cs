using System.Numerics;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

/// <summary>The walkable grid and agents of one scene.</summary>
/// <remarks>
/// The grid is baked when the scene activates from the static solid colliders (not triggers, not riding a body,
/// not on an object, or under one, carrying a character controller, agent or obstacle): per cell, the floor is the
/// lowest surface a ray straight down meets that is not buried inside another collider, walkable when it is flat
/// enough and an agent-sized column above it is free. Neighbouring cells connect when their floors differ by no
/// more than a climb. Agents plan with A* over the cells (jumping along open lines, see <see cref="PathFinder"/>),
/// the path is pulled straight between the corners where sight breaks, and agents walk it in frame step 3.
/// </remarks>
public sealed partial class NavigationSystem
{
    /// <summary>Most cells a grid may have; a larger area is baked with coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    private readonly Scene _scene;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<ObstacleState> _obstacles = new();
    private readonly PathFinder _finder = new();
    private NavGrid? _grid;

    internal NavigationSystem(Scene scene)
    {
        _scene = scene;
        scene.ComponentAdded += OnComponentAdded;
        scene.ComponentRemoved += OnComponentRemoved;
    }

    /// <summary>Edge of a grid cell in metres; takes effect at the next <see cref="Bake"/>.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Distance agents keep from walls; takes effect at the next bake.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Free height an agent needs above the floor.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Highest step between neighbouring cells an agent walks up or down.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>Steepest walkable floor in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>How far off the walkable cells a start or destination may lie and still be used.</summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>The area to bake; its height range (plus a metre) bounds where floors are searched. Null: around all static colliders.</summary>
    public Bounds? Area { get; set; }

    /// <summary>Changes whenever walkable cells change (bake, rebake, obstacles).</summary>
    public int Version { get; private set; }

    public bool IsBaked => _grid != null;

    internal NavGrid? Grid => _grid;

    /// <summary>This frame's walking agents, which steer around each other.</summary>
    internal AgentCrowd Crowd { get; } = new();

    internal void OnSceneActivated() => Bake();

    internal void Advance(float gameSeconds)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            ObstacleState o = _obstacles[i];
            if (o.Transform.LocalToWorld != o.Pose) Refresh(o);
        }
        if (!(gameSeconds > 0f)) return;
        Crowd.Gather(_agents);
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent agent = _agents[i];
            if (agent.IsActiveAndEnabled) agent.Advance(this, gameSeconds);
        }
    }

    /// <summary>Plans a path between two points without moving anything; false when the start is off the grid.</summary>
    /// <remarks>
    /// The start and the destination snap to the walkable cells within <see cref="SnapDistance"/> (across; a point up
    /// to an agent's height above a floor counts for that floor). A destination no cell reachable from the start is
    /// near gives a partial path to the reachable cell nearest to it.
    /// </remarks>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        NavGrid? g = _grid;
        if (g == null || !IsFinite(from) || !IsFinite(to)) return false;
        float snap = Sanitize(SnapDistance, 0f, 1f);
        int start = g.Nearest(from, snap);
        if (start < 0) return false;
        int region = g.Components[start];
        int goal = g.Nearest(to, snap, region);
        bool complete = goal >= 0;
        if (!complete)
        {
            Vector3 min = g.Area.Min, max = g.Area.Max;
            var inside = new Vector3(Math.Clamp(to.X, min.X, max.X), g.Heights[start], Math.Clamp(to.Z, min.Z, max.Z));
            goal = g.Nearest(inside, float.PositiveInfinity, region);
            if (goal < 0) goal = start;
        }
        _finder.Find(g, start, goal);
        Vector3 last = complete ? OnCell(g, to, goal) : g.Center(goal);
        Smooth(g, _finder.Cells, OnCell(g, from, start), last, path.CornerList);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of a position.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 onGrid, float maxDistance)
    {
        onGrid = position;
        NavGrid? g = _grid;
        if (g == null || !IsFinite(position) || !(maxDistance >= 0f)) return false;
        int cell = g.Nearest(position, MathF.Min(maxDistance, 100f));
        if (cell < 0) return false;
        onGrid = OnCell(g, position, cell);
        return true;
    }

    /// <summary>Whether an agent could stand at a position (its cell is walkable and its floor within a climb).</summary>
    public bool IsWalkable(Vector3 position)
    {
        NavGrid? g = _grid;
        int cell = g?.CellAt(position.X, position.Z) ?? -1;
        return cell >= 0 && g!.Walkable(cell) && MathF.Abs(g.Heights[cell] - position.Y) <= g.MaxClimb;
    }

    /// <summary>A key naming the cell under a point, also outside the grid (for path caching).</summary>
    internal long CellKey(Vector3 p)
    {
        float size = _grid?.CellSize ?? 1f;
        long x = (long)MathF.Floor(p.X / size), z = (long)MathF.Floor(p.Z / size);
        return (x << 32) ^ (z & 0xFFFFFFFF);
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    private void OnComponentAdded(Component c)
    {
        if (!c.EnableNotified || !c.IsActiveAndEnabled) return;
        if (c is NavMeshAgent agent) Add(agent);
        else if (c is NavMeshObstacle obstacle) Add(obstacle);
    }

    private void OnComponentRemoved(Component c)
    {
        if (c is NavMeshAgent agent) Remove(agent);
        else if (c is NavMeshObstacle obstacle) Remove(obstacle);
    }

    /// <summary>Replaces the cell path by its corners: a cell is kept only where the straight line from the last corner breaks.</summary>
    private static void Smooth(NavGrid g, List<int> cells, Vector3 first, Vector3 last, List<Vector3> corners)
    {
        corners.Add(first);
        Vector3 anchor = first;
        for (int i = 1; i < cells.Count; i++)
        {
            Vector3 next = i == cells.Count - 1 ? last : g.Center(cells[i]);
            if (g.LineWalkable(anchor, next)) continue;
            anchor = g.Center(cells[i - 1]);
            corners.Add(anchor);
        }
        corners.Add(last);
    }

    private static Vector3 OnCell(NavGrid g, Vector3 p, int cell) =>
        g.CellAt(p.X, p.Z) == cell ? new Vector3(p.X, g.Heights[cell], p.Z) : g.Center(cell);

    private static float Sanitize(float value, float min, float fallback) => float.IsFinite(value) && value >= min ? value : fallback;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Warn(string message, params object[] args) => _scene.Log.LogWarning(message, args);
}
