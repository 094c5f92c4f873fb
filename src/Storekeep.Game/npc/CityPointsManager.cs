using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Npc;

/// <summary>The town's places for shoppers: where they appear, where they stroll to and the doors they go home by.</summary>
public sealed class CityPointsManager : Component
{
    /// <summary>How far, along x and along z, a spawn may land from its point.</summary>
    public const float SpawnSpread = 1.5f;

    public static CityPointsManager? Instance { get; private set; }

    public List<Transform> SpawnPoints = new();

    /// <summary>Where shoppers stroll to; also where thieves run off to.</summary>
    public List<Transform> TargetPoints = new();

    /// <summary>House doors where shoppers vanish for the night.</summary>
    public List<Transform> Doors = new();

    /// <summary>A random spawn point's position moved by up to <see cref="SpawnSpread"/> along x and then along z.</summary>
    public Vector3 GetRandomSpawnPoint()
    {
        Vector3 at = Pick(SpawnPoints).Position;
        at.X += Scene.Random.Range(-SpawnSpread, SpawnSpread);
        at.Z += Scene.Random.Range(-SpawnSpread, SpawnSpread);
        return at;
    }

    public Transform GetRandomTargetPoint() => Pick(TargetPoints);

    public Transform GetRandomDoor() => Pick(Doors);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private Transform Pick(List<Transform> points) => points[Scene.Random.Range(0, points.Count)];
}
