using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Npc;

/// <summary>The town's schedule: every ten seconds it sends idle shoppers home in the evening and brings them out in the morning.</summary>
public sealed class NPCManager : Component
{
    public const float CheckSeconds = 10f;

    public static NPCManager? Instance { get; private set; }

    public List<CivilianController> Civilians = new();

    /// <summary>Set by the evening pass, cleared by the morning pass.</summary>
    public bool SendEveryoneToHome;

    public float GoingOutHour = 8f;
    public float GoingHomeHour = 20f;

    /// <summary>The evening pass after the going-home hour, else the morning pass between the going-out and going-home hours.</summary>
    /// <remarks>Shoppers carrying products or queueing at a register are skipped by both passes.</remarks>
    public void CheckTimeAndDecide()
    {
        if (DayNightManager.Instance is not { } clock) return;
        float t = clock.time;
        float home = GoingHomeHour * 3600f, outside = GoingOutHour * 3600f;
        if (t > home && !SendEveryoneToHome)
        {
            foreach (CivilianController civilian in Civilians)
                if (IsIdle(civilian) && CityPointsManager.Instance is { } points) civilian.GoToHome(points.GetRandomDoor());
            SendEveryoneToHome = true;
        }
        else if (t < home && t > outside && SendEveryoneToHome)
        {
            foreach (CivilianController civilian in Civilians)
                if (IsIdle(civilian)) civilian.OutFromHome();
            SendEveryoneToHome = false;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => InvokeRepeating(CheckTimeAndDecide, CheckSeconds, CheckSeconds);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static bool IsIdle(CivilianController civilian) =>
        Scene.Exists(civilian) && civilian.myBasket.Count == 0 && civilian.currentStatus != Status.isInQueue;
}
