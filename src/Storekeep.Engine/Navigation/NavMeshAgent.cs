using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

/// <summary>Walks its object along planned paths over the scene's walkable grid.</summary>
/// <remarks>
/// The transform's position is the agent's feet. Setting the same destination again on an unchanged grid keeps the
/// path (no new plan); when the grid changes, a complete path whose rest is still walkable is kept too. Agents that
/// <see cref="AvoidsOthers"/> step aside from each other and wait in line behind one standing where they are going; an
/// agent without a destination stands as an obstacle they walk round (a body moved by other means, such as a player).
/// </remarks>
public sealed partial class NavMeshAgent : Component
{
    private NavPath _path = new();
    private Vector3 _destination;
    private bool _hasDestination;
    private long _destinationKey;
    private int _pathVersion;
    private int _corner;
    private float _speed;
    private int _tailFrom = -1;
    private int _tailClears;
    private float _tail;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speeding up and braking, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn toward the walking direction, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its transform toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts at once while set and keeps the path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going; setting it plans a path.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Current velocity in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The agent's current path (the same object for the agent's whole life).</summary>
    public NavPath Path => _path;

    public bool HasPath => _path.Status != NavPathStatus.Invalid && _path.Corners.Count > 0;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corner the agent is walking toward.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.CornerList[Math.Min(_corner, _path.CornerList.Count - 1)] : Transform.Position;

    /// <summary>Distance along the path from the agent to its end; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Remaining(Transform.Position) : 0f;

    /// <summary>Whether the agent stands on (or within snapping distance of) the walkable grid.</summary>
    public bool IsOnNavMesh => Scene.Navigation.SamplePosition(Transform.Position, out _, Scene.Navigation.SnapDistance);

    /// <summary>Plans a path to a point and starts walking; false when no path can start here.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        NavigationSystem nav = Scene.Navigation;
        long key = nav.CellKey(target);
        if (_hasDestination && key == _destinationKey && nav.Version == _pathVersion && HasPath)
        {
            _destination = target;
            if (_path.Status == NavPathStatus.Complete) MoveEnd(target);
            return true;
        }
        _destination = target;
        _destinationKey = key;
        _hasDestination = true;
        Plan(nav);
        return HasPath;
    }

    /// <summary>Plans a path from the agent to a point into <paramref name="path"/> without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path) => Scene.Navigation.CalculatePath(Transform.Position, target, path);

    /// <summary>Puts the agent at a point (on the grid's floor when near it) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        bool onGrid = Scene.Navigation.SamplePosition(position, out Vector3 floor, Scene.Navigation.SnapDistance);
        Transform.Position = onGrid ? floor : position;
        ResetPath();
        return onGrid;
    }

    /// <summary>Forgets the destination and path and stands still.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    internal void Advance(NavigationSystem nav, float dt)
    {
        if (_hasDestination && _pathVersion != nav.Version) Revalidate(nav);
        Waits = false;
        Rests = true;
        if (IsStopped || !HasPath)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        Vector3 position = Transform.Position;
        // A hair inside the stopping distance, so that a distance check against it holds once the agent stands.
        float stop = Math.Max(0f, Finite(StoppingDistance, 0f) - 2e-3f);
        float left = Remaining(position) - stop;
        if (left <= 1e-3f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        Rests = false;
        float acceleration = Math.Max(0.01f, Finite(Acceleration, 8f));
        float top = MathF.Min(Math.Max(0f, Finite(Speed, 3.5f)), MathF.Sqrt(2f * acceleration * left));
        Vector3 side = Vector3.Zero;
        float cap = float.PositiveInfinity;
        if (AvoidsOthers && nav.Crowd.Count > 1 && CrowdSlot >= 0 && CornerHeading(position) is { } ahead)
            cap = Avoid(nav.Crowd, position, ahead, top, left, out side);
        _speed = MathF.Min(MathUtil.MoveTowards(_speed, top, acceleration * dt), cap);
        Vector3 next = Walk(position, MathF.Min(_speed * dt, left), out Vector3 heading);
        if (side != Vector3.Zero && nav.Grid is { } grid) next = StepAside(grid, next, side, dt);
        if (nav.Grid is { } g && g.CellAt(next.X, next.Z) is >= 0 and var cell && g.Walkable(cell)) next.Y = g.Heights[cell];
        // The yaw is read while the transform is still fresh, before the move makes it work out its matrix again.
        bool turn = UpdateRotation && heading.LengthSquared() >= 1e-8f;
        float yaw = turn ? Transform.EulerAngles.Y : 0f;
        Transform.Position = next;
        Velocity = Flat(next - position) / dt;
        if (turn) Turn(heading, yaw, dt);
    }

    protected override void OnEnable() => Scene.Navigation.Add(this);

    // A disabled agent keeps its path but stands still, so nothing reads a walking velocity from it.
    protected override void OnDisable()
    {
        Scene.Navigation.Remove(this);
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    // A copy starts with a path of its own.
    protected override void OnCloned()
    {
        _path = new NavPath();
        _tailFrom = -1;
    }

    private void Plan(NavigationSystem nav)
    {
        nav.CalculatePath(Transform.Position, _destination, _path);
        _pathVersion = nav.Version;
        _corner = 1;
    }

    /// <summary>The grid changed: keep a complete path whose rest is still walkable, plan again otherwise.</summary>
    private void Revalidate(NavigationSystem nav)
    {
        List<Vector3> corners = _path.CornerList;
        bool walkable = _path.Status == NavPathStatus.Complete && nav.Grid != null && _corner < corners.Count;
        Vector3 from = Transform.Position;
        for (int i = _corner; walkable && i < corners.Count; i++)
        {
            walkable = nav.Grid!.LineWalkable(from, corners[i]);
            from = corners[i];
        }
        if (walkable) _pathVersion = nav.Version;
        else Plan(nav);
    }

    private void MoveEnd(Vector3 target)
    {
        List<Vector3> corners = _path.CornerList;
        corners[^1] = new Vector3(target.X, corners[^1].Y, target.Z);
        _tailFrom = -1;
    }

    private float Remaining(Vector3 position)
    {
        List<Vector3> corners = _path.CornerList;
        if (_corner >= corners.Count) return 0f;
        return Flat(corners[_corner] - position).Length() + Tail(corners);
    }

    // The path's length beyond the corner walked toward, kept until that corner or the path changes.
    private float Tail(List<Vector3> corners)
    {
        if (_tailFrom == _corner && _tailClears == _path.Clears) return _tail;
        float tail = 0f;
        for (int i = _corner + 1; i < corners.Count; i++) tail += Vector3.Distance(corners[i - 1], corners[i]);
        _tailFrom = _corner;
        _tailClears = _path.Clears;
        _tail = tail;
        return tail;
    }

    /// <summary>Moves a distance along the corners, passing those it reaches.</summary>
    private Vector3 Walk(Vector3 position, float distance, out Vector3 heading)
    {
        heading = Vector3.Zero;
        List<Vector3> corners = _path.CornerList;
        while (_corner < corners.Count)
        {
            Vector3 corner = corners[_corner];
            Vector3 toCorner = Flat(corner - position);
            float length = toCorner.Length();
            if (length > 1e-6f) heading = toCorner / length;
            if (length > distance)
            {
                float t = distance / length;
                return new Vector3(position.X + toCorner.X * t, position.Y + (corner.Y - position.Y) * t, position.Z + toCorner.Z * t);
            }
            distance -= length;
            position = corner;
            _corner++;
        }
        return position;
    }

    /// <summary>Direction from a point to the corner walked toward; null when standing on it.</summary>
    private Vector3? CornerHeading(Vector3 position)
    {
        List<Vector3> corners = _path.CornerList;
        if (_corner >= corners.Count) return null;
        Vector3 toCorner = Flat(corners[_corner] - position);
        float length = toCorner.Length();
        return length > 1e-4f ? toCorner / length : null;
    }

    /// <summary>Moves a point sideways, as far as the walkable cells and the sight of the next corner allow.</summary>
    private Vector3 StepAside(NavGrid grid, Vector3 point, Vector3 side, float dt)
    {
        float length = side.Length();
        if (length > 1f) side /= length;
        Vector3 shift = side * (MathF.Max(_speed, 0.5f) * 0.8f * dt);
        Vector3 corner = SteeringTarget;
        for (int attempt = 0; attempt < 2; attempt++, shift *= 0.5f)
        {
            Vector3 moved = point + shift;
            int cell = grid.CellAt(moved.X, moved.Z);
            if (cell >= 0 && grid.Walkable(cell) && grid.LineWalkable(moved, corner)) return moved;
        }
        return point;
    }

    private void Turn(Vector3 heading, float yaw, float dt)
    {
        float goal = MathF.Atan2(heading.X, heading.Z) * Rotation.Rad2Deg;
        float step = Math.Max(0f, Finite(AngularSpeed, 120f)) * dt;
        float delta = Rotation.DeltaAngle(yaw, goal);
        Transform.Rotation = Rotation.Euler(0f, yaw + Math.Clamp(delta, -step, step), 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
