using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Player.Seams;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Player;

/// <summary>The player: what the camera aims at, using items, holding to maintain, taking equipment back, health and stamina.</summary>
/// <remarks>
/// Each frame: the click at an open register, then the aim ray with the prompt and grab hint (<c>HeroPlayerScript.Aim.cs</c>),
/// then the keys or the held mobile button on the aimed item (<c>HeroPlayerScript.Use.cs</c>).
/// </remarks>
public sealed partial class HeroPlayerScript : Component
{
    public static HeroPlayerScript? Instance { get; private set; }

    public FirstPersonController? firstPersonController;
    public CharacterController? characterController;

    /// <summary>The player's second collider besides the character controller.</summary>
    public CapsuleCollider? capsuleCollider;

    public float Health = 100f;
    public float TotalHealth = 100f;
    public float Stamina = 1000f;
    public float TotalStamina = 1000f;

    public List<int> Keys_Grabbed = new();
    public int currentKeyIdinHands = -1;

    /// <summary>Raised and lowered by the box being carried.</summary>
    public bool isHoldingBox;

    public bool isHeroBusy;

    /// <summary>True from falling asleep in the bed until waking up; while it holds, activating the player does nothing.</summary>
    public bool IsSleeping { get; internal set; }

    /// <summary>Game time of the last accepted item use, shared by every item.</summary>
    public float LastInteractedTime;

    /// <summary>The item aimed at, or carried while <see cref="isHoldingBox"/>.</summary>
    public ItemScript? InteractableObject;

    /// <summary>Placed equipment aimed at that can be taken back.</summary>
    public PhysicalEquipmentDetails? GrableObject;

    /// <summary>The register whose volume the player stands in.</summary>
    public ICashRegister? currentCashRegister;

    /// <summary>Layers both rays may hit.</summary>
    public LayerMask LayersToCheck = LayerMask.Everything;

    public bool isButtonInteractHeld;
    public bool isButtonGettingItemBackInteractHeld;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        TotalHealth = Health;
        TotalStamina = Stamina;
        Scene.Time.TimeScale = 1f;
        GameCanvas.Instance?.UpdateHealth();
        GameCanvas.Instance?.UpdateStamina();
        InvokeRepeating(IncreaseStamina, 1f, 0.25f);
    }

    protected override void Update()
    {
        if (currentCashRegister is Component { IsDestroyed: true }) currentCashRegister = null;
        if (!Aim()) return;
        if (InteractableObject != null && ReadsGameKeys) UseWithKeys(InteractableObject);
        if (IsMobile && isButtonInteractHeld) Interact();
    }

    /// <summary>True while a panel or a sequence has the player stopped: no moving and no using anything.</summary>
    public bool IsFrozen => firstPersonController is { Enabled: false };

    // Keys typed into a text field are not game keys, and a frozen player takes none.
    private bool ReadsGameKeys => !IsFrozen && !Scene.Ui.IsTyping;

    /// <summary>Frees the player: level again, moving and pushable.</summary>
    public void ActivatePlayer()
    {
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        ActivatePlayerInputs();
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Freezes the player for a panel or a sequence: no moving, no being pushed.</summary>
    public void DeactivatePlayer() => SetMovement(false);

    public void ActivatePlayerInputs() => SetMovement(true);

    /// <summary>Forgets the aimed item, as the clock does at sunrise and after sleep; a carried box stays the target.</summary>
    public void ForgetTarget()
    {
        if (!isHoldingBox) InteractableObject = null;
    }

    /// <summary>Hides the player from shoppers and triggers that look for the "Player" tag, or shows it again.</summary>
    public void ChangeTag(bool hide) => SceneObject.Tag = hide ? Tags.Untagged : GameTags.Player;

    /// <summary>Lets a box just let go fall clear: the player's colliders are off for 0.2 s.</summary>
    public void RemovingBox() => StartSequence(CollidersOffBriefly());

    public void PointerDown() => isButtonInteractHeld = true;

    public void PointerUp() => isButtonInteractHeld = false;

    public void PointerDownForGettingItemBack() => isButtonGettingItemBackInteractHeld = true;

    public void PointerUpForGettingItemBack() => isButtonGettingItemBackInteractHeld = false;

    public void Heal()
    {
        Health = Math.Min(Health + 50f, TotalHealth);
        GameCanvas.Instance?.UpdateHealth();
    }

    public void Rest()
    {
        Stamina = Math.Min(Stamina + 50f, TotalStamina);
        GameCanvas.Instance?.UpdateStamina();
    }

    /// <summary>The regeneration tick, every 0.25 s: one point while not running on the keyboard.</summary>
    public void IncreaseStamina()
    {
        if (Stamina >= TotalStamina || Health <= 0f || Bindings.IsHeld(Scene.Input, ControlAction.Run)) return;
        Stamina += 1f;
        GameCanvas.Instance?.UpdateStamina();
    }

    public void Grab_Key(int ID) => Keys_Grabbed.Add(ID);

    public int GetCurrentKey() => currentKeyIdinHands;

    public void SetHeroBusy(bool b) => isHeroBusy = b;

    public bool GetHeroBusy() => isHeroBusy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (RegisterOf(other) is { } register) currentCashRegister = register;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RegisterOf(other) != null) currentCashRegister = null;
    }

    private static ICashRegister? RegisterOf(Collider c) =>
        c.SceneObject.CompareTag(GameTags.Item) ? c.SceneObject.GetComponent<ICashRegister>() : null;

    private bool IsMobile => AdvancedGameManager.Instance?.controllerType == ControllerType.Mobile;

    private void SetMovement(bool on)
    {
        // Waking up gives play back at the end of the sleep, whatever panel closed meanwhile.
        if (on && IsSleeping) return;
        if (firstPersonController != null) firstPersonController.Enabled = on;
        if (characterController != null) characterController.Enabled = on;
    }

    private IEnumerator<Wait> CollidersOffBriefly()
    {
        SetColliders(false);
        yield return Wait.Seconds(0.2f);
        SetColliders(true);
    }

    private void SetColliders(bool on)
    {
        if (capsuleCollider != null) capsuleCollider.Enabled = on;
        // A player frozen meanwhile gets the controller back when released.
        if (characterController != null) characterController.Enabled = on && !IsFrozen;
    }
}
