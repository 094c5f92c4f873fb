using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Time;
using Storekeep.Player;

namespace Storekeep.UI;

public sealed partial class GameCanvas
{
    public const float HintDelay = 0.25f;
    public const float HintDuration = 3f;

    // The prompt is asked for every frame while the player aims at an item, and the aim crosses the same few items
    // again and again (shoppers walking past a shelf); each prompt is composed once.
    private readonly Dictionary<(string Name, InteractionType Type, ControllerType Controller, string Key), string> _prompts = new();
    private string? _grabHintKey;
    private string _grabHintText = "";

    /// <summary>Shows the prompt for an aimed item: <paramref name="message"/>, or its name and how to use it.</summary>
    /// <remarks>On mobile the interact button appears too, except at a cash register. Nothing shows while a panel holds the player.</remarks>
    public void Show_Warning(ItemScript item, string? message = null)
    {
        if (HoldsPlayer) return;
        ControllerType controller = Controller;
        string text = string.IsNullOrEmpty(message) ? Prompt(item, controller) : message;
        if (controller == ControllerType.Mobile && item.GetComponent<CashRegister>() == null) Button_Interact?.SetActive(true);
        SetPrompt(text);
    }

    /// <summary>Composes the item's prompt for the controls in use, so that aiming at it later finds it made.</summary>
    public void PreparePrompt(ItemScript item) => Prompt(item, Controller);

    /// <summary>Shows <paramref name="message"/> on the prompt line, nothing else.</summary>
    public void Show_WarningShort(string message) => SetPrompt(message);

    /// <summary>Clears the prompt line; on mobile also hides the interact button unless a box is carried.</summary>
    public void Hide_Warning()
    {
        SetPrompt("");
        if (Controller != ControllerType.Mobile) return;
        HeroPlayerScript? player = HeroPlayerScript.Instance;
        if (player is { isHoldingBox: true }) return;
        Button_Interact?.SetActive(false);
        if (player != null) player.isButtonInteractHeld = false;
    }

    /// <summary>Shows <paramref name="text"/> on the prompt line a quarter second from now, for three seconds.</summary>
    /// <remarks>Every call runs on its own; a later hint does not cancel an earlier one's clearing.</remarks>
    public void ShowHint(string text) => StartSequence(Hint(text));

    /// <summary>Shows which key takes the aimed equipment back (desktop) or "GRAB" (mobile).</summary>
    public void Show_GrabbingHint()
    {
        if (Text_GrabHint == null) return;
        Text_GrabHint.Text = Controller == ControllerType.PC ? GrabHint(KeyName(ControlAction.TakeBack)) : "GRAB";
        Text_GrabHint.SceneObject.SetActive(true);
    }

    public void Hide_GrabbingHint() => Text_GrabHint?.SceneObject.SetActive(false);

    private static ControllerType Controller => AdvancedGameManager.Instance?.controllerType ?? ControllerType.PC;

    // The bound key's name, or the pad button's when the pad was used last; names are made once, so this allocates nothing.
    private string KeyName(ControlAction action) =>
        (AdvancedGameManager.Instance?.Bindings ?? ControlBindings.For(Scene.Store)).NameFor(action, Scene.Input);

    private string Prompt(ItemScript item, ControllerType controller) =>
        Compose(item.Name, item.interactionType, controller, KeyName(ControlAction.Interact));

    private string Compose(string name, InteractionType type, ControllerType controller, string key)
    {
        var id = (name, type, controller, key);
        if (_prompts.TryGetValue(id, out string? text)) return text;
        text = type == InteractionType.None ? name + "\n"
            : controller == ControllerType.PC ? name + "\n(" + key + ") " + type
            : name + "\n" + type;
        _prompts[id] = text;
        return text;
    }

    private string GrabHint(string key)
    {
        if (!ReferenceEquals(key, _grabHintKey)) (_grabHintKey, _grabHintText) = (key, key + " TO GRAB");
        return _grabHintText;
    }

    private void SetPrompt(string text)
    {
        if (Text_Info != null) Text_Info.Text = text;
    }

    private IEnumerator<Wait> Hint(string text)
    {
        yield return Wait.Seconds(HintDelay);
        Show_WarningShort(text);
        yield return Wait.Seconds(HintDuration);
        Hide_Warning();
    }
}
