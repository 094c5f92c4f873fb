using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Player;
using Storekeep.UI;

namespace Storekeep.Npc;

/// <summary>The hired cleaner: walks to the nearest dirt it can reach, sweeps it for a few seconds and removes it.</summary>
/// <remarks>
/// Only the nearest dirt is tried; when no complete path leads there, nothing is cleaned at that check. The sweep's
/// end uses the dirt as the player would, through the items' half-second gate, so a sweep ending just after the
/// player's own use leaves the dirt for a later check.
/// </remarks>
public sealed class CleanerController : Component
{
    public const float CheckSeconds = 0.5f;
    public const float SweepSeconds = 4f;
    public const float AfterSweepSeconds = 2f;
    public const string CleanTrigger = "Clean";

    public NavMeshAgent? agent;
    public Animator? animator;

    /// <summary>The dirt it goes to, or none.</summary>
    public Transform? target;

    /// <summary>Set while a cleaning sequence runs.</summary>
    public bool isCleaning;

    /// <summary>Salary already charged in this daylight period.</summary>
    public bool gotMySalaryToday;

    public float lastCheckTime = float.NegativeInfinity;

    private readonly List<ItemScript> _items = new();
    private readonly NavPath _trial = new();

    // A cleaner dismissed mid-sweep lost its sequence; hired again, it starts afresh rather than wait on it for good.
    protected override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        target = null;
        isCleaning = false;
    }

    protected override void Update()
    {
        if (agent == null) return;
        animator?.SetFloat(CivilianController.SpeedParameter, agent.Velocity.Length());
        if (isCleaning) return;
        if (AdvancedGameManager.Instance is { } game) DailyWage.Step(Scene.Store, ref gotMySalaryToday, game.cleanerDailySalary, SavedKeys.CleanerPaidDay);
        float now = Scene.Time.Now;
        if (now <= lastCheckTime + CheckSeconds) return;
        lastCheckTime = now;
        Check(agent);
    }

    /// <summary>True only when a complete path leads from the cleaner to the point.</summary>
    public bool IsPathValid(Vector3 targetPosition) =>
        agent != null && agent.CalculatePath(targetPosition, _trial) && _trial.Status == NavPathStatus.Complete;

    private void Check(NavMeshAgent agent)
    {
        if (agent.HasPath && target != null && !target.SceneObject.IsDestroyed)
        {
            if (Arrival.Within(Transform.Position, target.Position, agent.StoppingDistance))
            {
                agent.IsStopped = true;
                StartSequence(CleanIt());
            }
            else if (agent.PathStatus == NavPathStatus.Complete) agent.SetDestination(target.Position);
            else
            {
                agent.IsStopped = true;
                target = null;
            }
            return;
        }
        if (NearestDirt() is not { } dirt || !IsPathValid(dirt.Position)) return;
        target = dirt;
        agent.IsStopped = false;
        agent.SetDestination(dirt.Position);
    }

    private Transform? NearestDirt()
    {
        Scene.FindAll(_items);
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (ItemScript item in _items)
        {
            if (item.interactionType != InteractionType.Clean) continue;
            float d = Vector3.Distance(Transform.Position, item.Transform.Position);
            if (d >= bestDistance) continue;
            best = item.Transform;
            bestDistance = d;
        }
        _items.Clear();
        return best;
    }

    public IEnumerator<Wait> CleanIt()
    {
        isCleaning = true;
        animator?.SetTrigger(CleanTrigger);
        AudioManager.Instance?.Play_Audio_Cleaning();
        yield return Wait.Seconds(SweepSeconds);
        if (target != null && !target.SceneObject.IsDestroyed) target.SceneObject.GetComponent<ItemScript>()?.Interact();
        yield return Wait.Seconds(AfterSweepSeconds);
        target = null;
        isCleaning = false;
    }
}
