/*
 * Carries out the use of the aimed item, from the keys through UseWithKeys or from the held mobile
 * button through Interact. Both split items the same way: Build and Clean items are worked down
 * step by step while the control is held, and others are used once. Either path first checks that
 * the hand fits and otherwise shows which one is needed. Progress lives in the item's own
 * imageToFill and lastTime, so it must be reset when work is broken off.
 */
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Player;

public sealed partial class HeroPlayerScript
{
    /// <summary>The shortest time between two maintain steps.</summary>
    public const float MaintainStepSeconds = 0.25f;

    // A fill lowered in float steps can stop a hair above zero; this much counts as done.
    private const float FillDone = 1e-4f;

    private static readonly string[] NeededTexts = BuildNeededTexts();

    private ControlBindings Bindings => AdvancedGameManager.Instance?.Bindings ?? ControlBindings.For(Scene.Store);

    private static Hand_Type CurrentHand => FPSHandRotator.Instance?.Current_HandType ?? Hand_Type.Free;

    /// <summary>The mobile interaction step, run every frame while the interact button is held.</summary>
    public void Interact()
    {
        ItemScript? item = InteractableObject;
        // Update calls this without a frozen check, whereas the key path is already guarded by
        // ReadsGameKeys.
        if (item == null || IsFrozen) return;
        if (IsMaintained(item)) HoldToMaintain(item);
        else UseOnce(item);
    }

    private void UseWithKeys(ItemScript item)
    {
        var input = Scene.Input;
        if (IsMaintained(item))
        {
            if (Bindings.IsHeld(input, ControlAction.Interact)) HoldToMaintain(item);
            else if (input.GetMouseButtonUp(0)) ResetFill(item);
        }
        else if (Bindings.WentUp(input, ControlAction.Interact)) UseOnce(item);
    }

    private void HoldToMaintain(ItemScript item)
    {
        if (!HandFits(item))
        {
            NotifyNeeded(item);
            return;
        }
        MaintainStep(item);
        item.imageToFill?.SceneObject.SetActive(true);
    }

    /// <summary>A plain use; a carried box is handed the use so that it can be put down.</summary>
    private void UseOnce(ItemScript item)
    {
        // A carried box skips the isInteracted test below, but its hand requirement still applies.
        bool carried = item.itemType == ItemType.Box && item.GetComponent<BoxScript>() is { isHolding: true };
        if (!HandFits(item))
        {
            NotifyNeeded(item);
            return;
        }
        if (carried) item.Interact();
        else if (!item.isInteracted)
        {
            item.Interact();
            FPSHandRotator.Instance?.AnimateHand(item.interactionType);
        }
    }

    /// <summary>
    /// Lowers the fill from 1 towards 0 and uses the item at the end: a StepFraction of 0.25 takes
    /// four steps, each more than 0.25 s after the last.
    /// </summary>
    private void MaintainStep(ItemScript item)
    {
        float now = Scene.Time.Now;
        ItemToMaintainScript? maintain = item.GetComponent<ItemToMaintainScript>();
        if (maintain == null || item.imageToFill == null || now - item.lastTime <= MaintainStepSeconds) return;
        item.lastTime = now;
        item.imageToFill.FillAmount -= maintain.StepFraction;
        item.UpdateSprite();
        isHeroBusy = true;
        FPSHandRotator? hands = FPSHandRotator.Instance;
        hands?.AnimateHand(item.interactionType);
        if (item.imageToFill.FillAmount > FillDone) return;
        item.Interact();
        // Only the hammer is put away after finished work; a broom stays in hand.
        if (hands?.Current_HandType == Hand_Type.Build) hands.Switch_Hand(Hand_Type.Free);
    }

    /// <summary>
    /// A fill of 1 means untouched work, so all progress is lost; the aim code also calls this when
    /// the player looks away.
    /// </summary>
    private static void ResetFill(ItemScript item)
    {
        if (item.imageToFill == null) return;
        item.imageToFill.FillAmount = 1f;
        item.imageToFill.SceneObject.SetActive(false);
        item.UpdateSprite();
    }

    private static bool IsMaintained(ItemScript item) => item.interactionType is InteractionType.Build or InteractionType.Clean;

    /// <summary>
    /// Free is a real demand: an item needing it refuses a player who holds a tool.
    /// </summary>
    private static bool HandFits(ItemScript item) => item.NeededHandType == Hand_Type.Any || item.NeededHandType == CurrentHand;

    private static void NotifyNeeded(ItemScript item)
    {
        int i = (int)item.NeededHandType;
        string text = i >= 0 && i < NeededTexts.Length ? NeededTexts[i] : item.NeededHandType + " Needed!";
        GameCanvas.Instance?.Show_Warning_Not(text, false);
    }

    private static string[] BuildNeededTexts()
    {
        Hand_Type[] all = Enum.GetValues<Hand_Type>();
        var texts = new string[all.Length];
        // Indexing by enum value needs Hand_Type to run from 0 without gaps; a fifth member
        // numbered 7 would overrun the array of five.
        foreach (Hand_Type h in all) texts[(int)h] = h + " Needed!";
        return texts;
    }
}
