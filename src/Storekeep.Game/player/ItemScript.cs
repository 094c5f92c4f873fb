using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player.Seams;
using Storekeep.UI;
using Storekeep.World;

namespace Storekeep.Player;

/// <summary>Anything the player can use: what kind it is, the prompt's verb, the tool it needs and what using it does.</summary>
/// <remarks>
/// <see cref="Interact"/> passes one gate shared by every item and caller (0.5 s of game time), then dispatches on
/// <see cref="itemType"/> into the operation of the component that owns that kind of item.
/// </remarks>
public sealed partial class ItemScript : Component
{
    /// <summary>Seconds of game time that must pass between two accepted uses of any items.</summary>
    public const float InteractionGate = 0.5f;

    public ItemType itemType;

    /// <summary>The first line of the prompt.</summary>
    public new string Name = "";

    public InteractionType interactionType;

    /// <summary>Extra actions wired in the scene, run by some kinds of item.</summary>
    public UiEvent? eventToInvokeWhenInteract;

    public Hand_Type NeededHandType = Hand_Type.Any;

    /// <summary>Set once an old paper has been used; such an item can no longer be aimed at.</summary>
    public bool isInteracted;

    /// <summary>Optional: a surface whose opacity follows the maintain fill.</summary>
    public MeshRenderer? sprite;

    /// <summary>The progress ring of a hold-to-maintain item; full at rest.</summary>
    public Image? imageToFill;

    /// <summary>Game time of the last maintain step.</summary>
    public float lastTime;

    /// <summary>Uses the item, unless another use of any item was accepted less than <see cref="InteractionGate"/> seconds ago.</summary>
    public void Interact()
    {
        if (!PassGate()) return;
        switch (itemType)
        {
            case ItemType.Box:
            case ItemType.OrderBox:
                GetComponent<IItemOperation>()?.OnItemInteract();
                RunEvent();
                break;
            case ItemType.Door:
                GetComponentInParent<DoorScript>()?.TryToOpen();
                break;
            case ItemType.Shop:
                GetComponentInParent<ShopScript>()?.TryToRentTheShop();
                break;
            case ItemType.HangingSign:
                GetComponent<HangingSignScript>()?.Flip();
                break;
            case ItemType.NPC:
            case ItemType.Seller:
                GetComponent<IItemOperation>()?.OnItemInteract();
                break;
            case ItemType.Bed:
                if (!TryGoToBed()) return;
                RunEvent();
                break;
            case ItemType.ItemToMaintain:
                RunEvent();
                AudioManager.Instance?.Play_Audio_PressAndHoldMaintainDone();
                Remove(SceneObject);
                break;
            case ItemType.MoneyBag:
                CollectMoney();
                break;
            case ItemType.OldPaper:
                RunEvent();
                AudioManager.Instance?.Play_audioClip_PaperCrease();
                isInteracted = true;
                StartSequence(ReadingOldPaper());
                break;
            case ItemType.PriceTag:
                Button? button = GetComponent<Button>();
                button?.OnClick.Invoke(button);
                break;
            case ItemType.Banknote:
                GetComponent<IRegisterButton>()?.Click();
                break;
        }
        GameCanvas.Instance?.Hide_Warning();
    }

    /// <summary>Sets the opacity of <see cref="sprite"/> to the fill of <see cref="imageToFill"/>.</summary>
    public void UpdateSprite()
    {
        if (sprite == null || imageToFill == null) return;
        Material m = sprite.Material;
        m.Color = m.Color.WithAlpha(imageToFill.FillAmount);
    }

    // Its prompt is made now rather than at the first aim, in the middle of play.
    protected override void Start() => GameCanvas.Instance?.PreparePrompt(this);

    protected override void OnDestroy()
    {
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        if (hero != null && hero.InteractableObject == this) hero.InteractableObject = null;
    }

    private bool PassGate()
    {
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        if (hero == null) return true;
        float now = Scene.Time.Now;
        if (now - hero.LastInteractedTime < InteractionGate) return false;
        hero.LastInteractedTime = now;
        return true;
    }

    private void RunEvent() => eventToInvokeWhenInteract?.Invoke(this);

    private void CollectMoney()
    {
        GainScript? gain = GetComponent<GainScript>();
        if (gain == null) return;
        AdvancedGameManager.Instance?.Get(CollactableType.Money, gain.amount);
        RunEvent();
        Remove(SceneObject);
    }

    /// <summary>A one-off world item is gone for good; anything else is simply destroyed.</summary>
    private void Remove(SceneObject target)
    {
        ObjectStatusTracker? tracker = target.GetComponent<ObjectStatusTracker>();
        if (tracker != null) tracker.DestroyObjectForever();
        else Scene.Destroy(target);
    }
}
