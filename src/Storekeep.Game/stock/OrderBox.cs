using System.Globalization;
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.Time;
using Storekeep.Player;
using Storekeep.Player.Seams;
using Storekeep.UI;

namespace Storekeep.Stock;

/// <summary>A delivered box of stock: placed equipment whose slots are full of units of one product.</summary>
/// <remarks>
/// The player picks it up (mode <see cref="Mode.HoldingForOrdering"/>), carries it in front of the view and moves its
/// units onto shelf slots in reach, or units of its own product back into it. It is put down only while no slot is
/// in reach; it is thrown forward and its new place is saved 2 s later. Empty, it is removed by an open bin.
/// </remarks>
public sealed class OrderBox : Component, IItemOperation
{
    public const string OpenClip = "Open";
    public const float SaveDelaySeconds = 2f;
    public const float ThrowStrength = 3f;
    public const float RemoveDelaySeconds = 0.5f;

    public static readonly Vector3 HeldPosition = new(0f, -0.35f, 0.4f);
    public static readonly Vector3 HeldScale = new(0.4f, 0.4f, 0.4f);

    public bool isHolding;

    /// <summary>The box's own body, found at first run.</summary>
    public Rigidbody? rigidbody;

    /// <summary>The product whose units fill the box; when not set, the box holds nothing.</summary>
    public SellableObject? sellableObjectTemplate;

    /// <summary>How many units a full box holds: the number of its slots.</summary>
    public int Units;

    /// <summary>The box's slots, on the same object.</summary>
    public ArrayableArea? arrayableArea;

    /// <summary>Plays "Open" as the box is picked up; shows it closed when put down.</summary>
    public AnimationPlayer? animation;

    /// <summary>The product's picture on the box.</summary>
    public SceneObject? spriteProduct;

    /// <summary>The number of units in the box, printed on it.</summary>
    public WorldText? textCount;

    private BoxCollider? _collider;
    private bool _removed;

    protected override void Start()
    {
        rigidbody = GetComponent<Rigidbody>();
        _collider = GetComponent<BoxCollider>();
        arrayableArea ??= GetComponent<ArrayableArea>();
        if (sellableObjectTemplate != null && arrayableArea != null)
            foreach (PlacablePoint slot in arrayableArea.PlacablePoints) Fill(slot, sellableObjectTemplate);
        StartSequence(CheckTheSlots(1));
        ShowPicture();
        if (textCount != null) textCount.Text = Count(arrayableArea?.PlacablePoints.Length ?? 0);
    }

    /// <summary>Picks the box up, or puts it down when no slot is in reach.</summary>
    public void Interact()
    {
        if (HeroPlayerScript.Instance is not { } hero) return;
        if (isHolding) Release(hero);
        else PickUp(hero);
    }

    void IItemOperation.OnItemInteract() => Interact();

    /// <summary>Puts one new unit into the first free slot; the slot is saved as refilled.</summary>
    public void AddItemBack()
    {
        if (sellableObjectTemplate == null || arrayableArea?.FirstFree() is not { } slot) return;
        Fill(slot, sellableObjectTemplate);
        StartSequence(CheckTheSlots(1));
        ShowPicture();
        ShowCount();
        if (arrayableArea.SlotKey(slot.ID) is { } key)
        {
            Scene.Store.SetInt(key, ArrayableArea.PutBack);
            Scene.Store.Save();
        }
    }

    /// <summary>After <paramref name="seconds"/>, shows the number of units on the box.</summary>
    public IEnumerator<Wait> CheckTheSlots(int seconds)
    {
        if (seconds > 0) yield return Wait.Seconds(seconds);
        ShowCount();
    }

    /// <summary>True when no slot holds a unit.</summary>
    public bool isEmpty() => arrayableArea == null || arrayableArea.OccupiedCount() == 0;

    /// <summary>Removes the box from the world and its placement from the saved state.</summary>
    public void DestroyTheOrderBox()
    {
        if (_removed) return;
        _removed = true;
        if (GetComponent<PhysicalEquipmentDetails>() is { } details && InventoryManager.Instance is { } inventory)
        {
            inventory.RemovefromSystem(details.equipmentIndex, details.Name);
            inventory.CurrentEquipmentList.Remove(SceneObject);
        }
        if (textCount != null) textCount.Text = Count(0);
        Scene.Destroy(SceneObject, RemoveDelaySeconds);
    }

    /// <summary>Waits 2 s, then saves where the box came to rest.</summary>
    public IEnumerator<Wait> SavetoSystemNewLocation()
    {
        yield return Wait.Seconds(SaveDelaySeconds);
        // Picked up again meanwhile: the next release saves.
        if (isHolding || GetComponent<PhysicalEquipmentDetails>() is not { } details) yield break;
        PreferencesStore store = Scene.Store;
        PlacementKeys.Write(store, details.Name, details.equipmentIndex, Transform.Position, Transform.EulerAngles);
        store.Save();
    }

    /// <summary>Shows the number of occupied slots on the box.</summary>
    public void ShowCount()
    {
        if (textCount != null) textCount.Text = Count(arrayableArea?.OccupiedCount() ?? 0);
    }

    private void PickUp(HeroPlayerScript hero)
    {
        if (hero.isHoldingBox) return;
        isHolding = true;
        hero.isHoldingBox = true;
        if (InventoryManager.Instance is { } inventory) inventory.CurrentOrderBox = this;
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
        }
        PlayOpen(1f);
        Transform.SetParent(AdvancedGameManager.Instance?.CameraMain?.Transform, true);
        if (_collider != null) _collider.Enabled = false;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = HeldPosition;
        Transform.LocalScale = HeldScale;
        FPSHandRotator.Instance?.Switch_Hand(Hand_Type.Free);
        if (AdvancedGameManager.Instance is { } game) game.CurrentMode = Mode.HoldingForOrdering;
        AudioManager.Instance?.Play_Item_Grab();
    }

    private void Release(HeroPlayerScript hero)
    {
        if (!hero.isHoldingBox || TriggerScript.Instance?.HoldsAnySlot() == true) return;
        isHolding = false;
        Transform.LocalScale = Vector3.One;
        hero.isHoldingBox = false;
        if (InventoryManager.Instance is { } inventory && inventory.CurrentOrderBox == this) inventory.CurrentOrderBox = null;
        if (rigidbody != null) rigidbody.IsKinematic = false;
        animation?.Stop();
        PlayOpen(0f);
        if (_collider != null) _collider.Enabled = true;
        if (rigidbody != null)
        {
            rigidbody.UseGravity = true;
            hero.RemovingBox();
            rigidbody.AddImpulse(ThrowStrength * (Transform.Forward + Transform.Up));
        }
        else hero.RemovingBox();
        if (AdvancedGameManager.Instance is { } game) game.CurrentMode = Mode.Free;
        Transform.SetParent(null, true);
        AudioManager.Instance?.Play_Item_Grab();
        StartSequence(SavetoSystemNewLocation());
    }

    // A unit in a box is out of shoppers' reach; its collider stays off, so the held box never bumps the player.
    private void Fill(PlacablePoint slot, SellableObject template)
    {
        SellableObject unit = Scene.Instantiate(template, slot.Transform.Position, Quaternion.Identity, Transform);
        unit.Transform.LocalEulerAngles = Vector3.Zero;
        unit.isAvailable = false;
        unit.SetCollidersEnabled(false);
        slot.Occupy(unit.SceneObject);
    }

    private void PlayOpen(float speed)
    {
        if (animation == null || !animation.TryGetState(OpenClip, out AnimationState? open)) return;
        open.Time = 0f;
        open.Speed = speed;
        animation.Play(OpenClip);
    }

    private void ShowPicture() => spriteProduct?.SetActive(true);

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
