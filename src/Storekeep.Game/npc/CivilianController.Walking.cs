using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Npc;

public sealed partial class CivilianController
{
    public const float StrollSpeedMin = 1.1f;
    public const float StrollSpeedMax = 1.2f;
    public const float EscapeSpeedMin = 2.5f;
    public const float EscapeSpeedMax = 3.5f;
    public const float HomeSpeedMin = 1.5f;
    public const float HomeSpeedMax = 1.75f;

    // Strolls whose pause is still running, by the game time they end; a handful at most overlap.
    private readonly float[] _strollsDue = new float[4];
    private int _strolls;

    /// <summary>Pauses 2 or 3 seconds, then strolls to a random target point; on the way home it only walks on to the door.</summary>
    /// <remarks>
    /// Several may run at once; each ends by giving the agent its destination. The pauses are timed by the shopper's
    /// per-frame step and end when it is deactivated, as a timed sequence would, without making one per stroll.
    /// </remarks>
    public void SetTargetAndWalk()
    {
        if (!SceneObject.ActiveInHierarchy || agent == null) return;
        if (currentStatus == Status.isGoingHome)
        {
            agent.Speed = Scene.Random.Range(StrollSpeedMin, StrollSpeedMax);
            WalkToTarget();
            return;
        }
        currentStatus = Status.isWalkingAround;
        int pause = Scene.Random.Range(2, 4);
        agent.IsStopped = true;
        float now = Scene.Time.Now;
        lastCheckTime = now + pause;
        if (_strolls == _strollsDue.Length) _strolls--;
        _strollsDue[_strolls++] = now + pause;
    }

    // Ends the pauses that are over, each as its stroll sequence would: a random point, a stroll speed, off.
    private void EndPauses(float now)
    {
        for (int i = _strolls - 1; i >= 0; i--)
        {
            if (_strollsDue[i] > now) continue;
            _strollsDue[i] = _strollsDue[--_strolls];
            // Sent home during the pause, the shopper walks on to its door rather than to a street point; sent to a
            // shelf, a register or away meanwhile, it keeps going there.
            if (agent == null || currentStatus is not (Status.isWalkingAround or Status.isGoingHome)) continue;
            if (currentStatus == Status.isWalkingAround) target = CityPointsManager.Instance?.GetRandomTargetPoint();
            agent.Speed = Scene.Random.Range(StrollSpeedMin, StrollSpeedMax);
            WalkToTarget();
        }
    }

    /// <summary>Walks (or, escaping, runs) to <see cref="target"/>; a shopper heads for the shelf unit holding its product.</summary>
    public void GoToTarget(bool isEscaping)
    {
        if (!SceneObject.ActiveInHierarchy || agent == null) return;
        agent.IsStopped = false;
        agent.Speed = isEscaping ? Scene.Random.Range(EscapeSpeedMin, EscapeSpeedMax) : Scene.Random.Range(StrollSpeedMin, StrollSpeedMax);
        if (currentStatus != Status.isShopping)
        {
            if (target != null) agent.SetDestination(target.Position);
        }
        else if (ShelfOfTarget() is { } shelf) agent.SetDestination(shelf.Position);
        else if (myBasket.Count > 0) PayOrLeave();
        hasPath = true;
    }

    /// <summary>Empties the basket and strolls on to a random target point.</summary>
    public void GoAfterShopping()
    {
        ClearMyBasket();
        currentStatus = Status.isWalkingAround;
        lastCheckTime = Scene.Time.Now;
        target = CityPointsManager.Instance?.GetRandomTargetPoint();
        if (agent == null) return;
        agent.Speed = Scene.Random.Range(StrollSpeedMin, StrollSpeedMax);
        WalkToTarget();
    }

    /// <summary>Destroys the products in the basket and empties it.</summary>
    /// <remarks>
    /// Their saved places go too, so that a stolen or abandoned product does not stand on its shelf again at the next
    /// start; a sale deletes them as well.
    /// </remarks>
    public void ClearMyBasket()
    {
        foreach (SceneObject product in myBasket)
        {
            if (!Scene.Exists(product)) continue;
            product.GetComponent<SellableObject>()?.DeletePlacementKeys();
            Scene.Destroy(product);
        }
        myBasket.Clear();
    }

    /// <summary>Goes to a house door to vanish there for the night.</summary>
    public void GoToHome(Transform homeDoor)
    {
        currentStatus = Status.isGoingHome;
        hasPath = false;
        SetTargetAndWalkToHome(homeDoor);
    }

    public void SetTargetAndWalkToHome(Transform home)
    {
        if (!SceneObject.ActiveInHierarchy || agent == null) return;
        agent.IsStopped = false;
        target = home;
        agent.Speed = Scene.Random.Range(HomeSpeedMin, HomeSpeedMax);
        agent.SetDestination(home.Position);
        hasPath = true;
    }

    /// <summary>Comes back out where the shopper vanished and strolls on after a short pause.</summary>
    public void OutFromHome()
    {
        SceneObject.SetActive(true);
        currentStatus = Status.isWalkingAround;
        hasPath = false;
        SetTargetAndWalk();
    }

    /// <summary>A strolling shopper left by the player walks to a new random point.</summary>
    public void GoSomewhere()
    {
        if (currentStatus != Status.isWalkingAround || agent == null) return;
        target = CityPointsManager.Instance?.GetRandomTargetPoint();
        agent.Speed = Scene.Random.Range(StrollSpeedMin, StrollSpeedMax);
        WalkToTarget();
    }

    private void WalkToTarget()
    {
        if (agent == null) return;
        agent.IsStopped = false;
        if (target != null) agent.SetDestination(target.Position);
        hasPath = true;
    }
}
