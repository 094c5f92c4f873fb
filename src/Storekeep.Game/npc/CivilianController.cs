using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Player.Seams;
using Storekeep.Stock;

namespace Storekeep.Npc;

/// <summary>A townsperson: strolls between the town's points, shops, queues at a register, steals if a thief, talks and goes home at night.</summary>
/// <remarks>
/// Each frame only the animator's "Speed" and, while talking, the turn toward the player run; every decision is
/// taken in a check at most every <see cref="CheckSeconds"/> (<c>CivilianController.Decisions.cs</c>). Walking
/// (<c>.Walking.cs</c>), shopping (<c>.Shopping.cs</c>) and talking and paying (<c>.Talking.cs</c>) are the
/// operations the check and other parts start; the stroll's pause and the grab are timed by the per-frame step, and
/// end when the shopper is deactivated, as timed sequences would, without making one each time.
/// </remarks>
public sealed partial class CivilianController : Component, IItemOperation
{
    public const float CheckSeconds = 0.5f;
    public const float TalkSeconds = 4f;
    public const float DirtSeconds = 10f;
    public const string SpeedParameter = "Speed";
    public const string GrabTrigger = "Grab";
    public const string TalkTrigger = "Talk";

    public NavMeshAgent? agent;
    public Animator? animator;

    /// <summary>The name shown as the speaker.</summary>
    public new string Name = "";

    public string[] Conversations = [];

    /// <summary>Lines of a caught thief.</summary>
    public string[] ThiefConversations = [];

    public bool isThief;
    public Status currentStatus = Status.isWalkingAround;

    /// <summary>The current goal: a town point, a product, a register's customer point or a door.</summary>
    public Transform? target;

    /// <summary>Set from the moment a destination is given until arrival or a home/out reset.</summary>
    public bool hasPath;

    /// <summary>Products taken from shelves and not yet paid.</summary>
    public List<SceneObject> myBasket = new();

    /// <summary>Set during the grab; holds every decision.</summary>
    public bool isGrabbing;

    public bool isInShop;
    public float lastCheckTime;
    public float lastTimeDirt;
    public float LastTimeSpeking = -5f;

    /// <summary>Using the shopper as an item is talking to it.</summary>
    public void OnItemInteract() => SpeakwithHero();

    protected override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        SetTargetAndWalk();
    }

    // A deactivated shopper's pause and grab end with it, as timed sequences would.
    protected override void OnDisable()
    {
        _strolls = 0;
        isGrabbing = false;
    }

    protected override void Start()
    {
        MakeRoomForProducts(Scene.ComponentsOfType(typeof(SellableObject)).Count);
        if (agent == null || CityPointsManager.Instance is not { } points) return;
        agent.Enabled = false;
        agent.Warp(points.GetRandomSpawnPoint());
        agent.Enabled = true;
    }

    protected override void Update()
    {
        if (agent == null) return;
        animator?.SetFloat(SpeedParameter, agent.Velocity.Length());
        float now = Scene.Time.Now;
        EndPauses(now);
        EndGrab(now);
        if (isGrabbing) return;
        if (now < LastTimeSpeking + TalkSeconds)
        {
            agent.IsStopped = true;
            FacePlayer();
            return;
        }
        if (now <= lastCheckTime + CheckSeconds) return;
        lastCheckTime = now;
        Check(now);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Shop) || isInShop) return;
        isInShop = true;
        lastTimeDirt = Scene.Time.Now;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && HeroPlayerScript.Instance is { currentCashRegister: null } && currentStatus == Status.isWalkingAround)
            SetTargetAndWalk();
        if (other.CompareTag(GameTags.Shop)) isInShop = false;
    }

    private void FacePlayer()
    {
        if (HeroPlayerScript.Instance is not { } player) return;
        Vector3 toPlayer = player.Transform.Position - Transform.Position;
        Vector3 look = toPlayer.Length() > 0.00001f ? toPlayer : Vector3.Zero;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(look, Vector3.UnitY), 2f * Scene.Time.DeltaTime);
    }
}
