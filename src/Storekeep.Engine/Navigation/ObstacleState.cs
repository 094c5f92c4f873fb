using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Navigation;

/// <summary>The cells one live obstacle blocks; created per live component.</summary>
internal sealed class ObstacleState(NavigationSystem navigation, NavMeshObstacle obstacle)
{
    public NavigationSystem Navigation { get; } = navigation;
    public NavMeshObstacle Obstacle { get; } = obstacle;
    public Transform Transform { get; } = obstacle.Transform;
    public List<int> Cells { get; } = new();

    /// <summary>World matrix when the cells were last marked.</summary>
    public Matrix4x4 Pose;
}
