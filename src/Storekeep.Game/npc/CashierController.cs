using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;

namespace Storekeep.Npc;

/// <summary>The hired cashier: walks to the nearest free register, waits behind it and serves every shopper there.</summary>
/// <remarks>
/// It scans the products in basket order, the first at once and then one every <see cref="ScanSeconds"/>, and
/// completes the sale <see cref="ScanSeconds"/> after the last scan without a change check. It looks for work at most
/// every <see cref="CheckSeconds"/> and is charged its salary on its first idle daylight frame.
/// </remarks>
public sealed class CashierController : Component
{
    public const float CheckSeconds = 0.5f;
    public const float ScanSeconds = 0.6f;
    public const float AfterSaleSeconds = 1f;
    public const string WorkTrigger = "Work";

    public NavMeshAgent? agent;
    public Animator? animator;

    /// <summary>The register's standing point it walks to, or none.</summary>
    public Transform? target;

    public CashRegister? currentCashRegister;

    /// <summary>Set while a scan-and-pay sequence runs.</summary>
    public bool isworking;

    /// <summary>Salary already charged in this daylight period.</summary>
    public bool gotMySalaryToday;

    public float lastCheckTime = float.NegativeInfinity;

    protected override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        target = null;
        isworking = false;
    }

    protected override void Update()
    {
        if (agent == null) return;
        animator?.SetFloat(CivilianController.SpeedParameter, agent.Velocity.Length());
        if (isworking)
        {
            if (target == null || target.SceneObject.IsDestroyed) isworking = false;
            return;
        }
        if (AdvancedGameManager.Instance is { } game) DailyWage.Step(Scene.Store, ref gotMySalaryToday, game.cashierDailySalary, SavedKeys.CashierPaidDay);
        float now = Scene.Time.Now;
        if (now <= lastCheckTime + CheckSeconds) return;
        lastCheckTime = now;
        Check(agent);
    }

    private void Check(NavMeshAgent agent)
    {
        if (!agent.HasPath || target == null || target.SceneObject.IsDestroyed)
        {
            if (CashRegister.Nearest(Transform.Position) is not { isBusy: false, pointPlayerStand: { } stand } register) return;
            target = stand;
            currentCashRegister = register;
            agent.IsStopped = false;
            agent.SetDestination(stand.Position);
            return;
        }
        if (Arrival.Within(Transform.Position, target.Position, agent.StoppingDistance))
        {
            agent.IsStopped = true;
            if (currentCashRegister == null || currentCashRegister.IsDestroyed) return;
            FaceTowards(currentCashRegister.Transform.Position);
            if (currentCashRegister is { isBusy: true, productsofCustomer.Count: > 0 }) StartSequence(ScanAndGetPayment(currentCashRegister));
            return;
        }
        if (agent.PathStatus == NavPathStatus.Complete)
        {
            agent.SetDestination(target.Position);
            return;
        }
        agent.IsStopped = true;
        target = null;
        currentCashRegister = null;
    }

    public IEnumerator<Wait> ScanAndGetPayment(CashRegister register)
    {
        isworking = true;
        animator?.SetTrigger(WorkTrigger);
        for (int i = 0; i < register.productsofCustomer.Count; i++)
        {
            register.Scan(register.productsofCustomer[i]);
            yield return Wait.Seconds(ScanSeconds);
        }
        if (!register.IsDestroyed) register.Click_Button_Process_ByCashier();
        yield return Wait.Seconds(AfterSaleSeconds);
        target = null;
        currentCashRegister = null;
        isworking = false;
    }

    private void FaceTowards(Vector3 point)
    {
        Vector3 to = point - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return;
        Transform.Rotation = Rotation.Euler(0f, MathF.Atan2(to.X, to.Z) * Rotation.Rad2Deg, 0f);
    }
}
