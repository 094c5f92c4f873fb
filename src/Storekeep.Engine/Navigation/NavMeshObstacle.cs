using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

/// <summary>A box that blocks the walkable cells under it while enabled (a closed door), without a rebake.</summary>
/// <remarks>Colliders on its object and descendants are left out of the baked grid: the obstacle stands for them.</remarks>
public sealed class NavMeshObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Refresh(); }
    }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Refresh(); }
    }

    internal ObstacleState? State;

    internal ObstacleState? LiveState => State != null && ReferenceEquals(State.Obstacle, this) ? State : null;

    protected override void OnEnable() => Scene.Navigation.Add(this);

    protected override void OnDisable() => Scene.Navigation.Remove(this);

    private void Refresh()
    {
        if (LiveState is { } s) s.Navigation.Refresh(s);
    }
}
