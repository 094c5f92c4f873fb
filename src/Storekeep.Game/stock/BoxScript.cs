using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Player.Seams;
using Storekeep.UI;

namespace Storekeep.Stock;

/// <summary>A plain box the player can carry and throw; it holds nothing and saves nothing.</summary>
public sealed class BoxScript : Component, IItemOperation
{
    public static readonly Vector3 HeldPosition = new(0f, -0.5f, 0.4f);
    public static readonly Vector3 HeldScale = new(0.5f, 0.5f, 0.5f);

    public bool isHolding;

    /// <summary>The box's body, found at first run.</summary>
    public Rigidbody? rigidbody;

    /// <summary>The local scale at first run, given back when the box is let go.</summary>
    public Vector3 initialSize = Vector3.One;

    private BoxCollider? _collider;

    protected override void Start()
    {
        rigidbody = GetComponent<Rigidbody>();
        _collider = GetComponent<BoxCollider>();
        initialSize = Transform.LocalScale;
    }

    /// <summary>Picks the box up, or throws it when it is carried.</summary>
    public void Interact()
    {
        if (HeroPlayerScript.Instance is not { } hero) return;
        if (!isHolding && !hero.isHoldingBox) PickUp(hero);
        else if (isHolding && hero.isHoldingBox) Release(hero);
        AudioManager.Instance?.Play_Item_Grab();
    }

    void IItemOperation.OnItemInteract() => Interact();

    private void PickUp(HeroPlayerScript hero)
    {
        isHolding = true;
        Transform.LocalScale = HeldScale;
        hero.isHoldingBox = true;
        SetHeld(true);
        Transform.SetParent(AdvancedGameManager.Instance?.CameraMain?.Transform, true);
        if (_collider != null) _collider.Enabled = false;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = HeldPosition;
        FPSHandRotator.Instance?.Switch_Hand(Hand_Type.Free);
    }

    private void Release(HeroPlayerScript hero)
    {
        isHolding = false;
        Transform.LocalScale = initialSize;
        hero.isHoldingBox = false;
        SetHeld(false);
        if (_collider != null) _collider.Enabled = true;
        hero.RemovingBox();
        rigidbody?.AddImpulse(OrderBox.ThrowStrength * (Transform.Forward + Transform.Up));
        Transform.SetParent(null, true);
    }

    private void SetHeld(bool held)
    {
        if (rigidbody == null) return;
        rigidbody.IsKinematic = held;
        rigidbody.UseGravity = !held;
    }
}
