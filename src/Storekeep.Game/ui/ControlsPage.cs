using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The settings' Controls page: every action with its key; click one and press a key to move it there.</summary>
/// <remarks>
/// A key another action had swaps with it; Escape, or a click on the panel, cancels; reserved keys are refused with a
/// notice; a mouse button clicked off the panel binds it. Every change is saved at once. While the page waits for a key the HUD's own keys stay quiet (<see cref="IsTakingKeys"/>).
/// </remarks>
public sealed class ControlsPage : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static ControlsPage? _listening;

    /// <summary>The key buttons' captions, one per action in <see cref="ControlAction"/> order.</summary>
    public Label[] Labels_Binding = [];

    public Label? Text_Notice;

    private ControlBindings? _bindings;
    private ControlAction? _waitingFor;
    private int _waitStartFrame = -1;
    private int _waitEndFrame = -1;

    /// <summary>The action waiting for a key, or null.</summary>
    public ControlAction? WaitingFor => _waitingFor;

    private ControlBindings Bindings => _bindings ??= ControlBindings.For(Scene.Store);

    /// <summary>True while a Controls page of <paramref name="scene"/> waits for a key, and in the frame it took one.</summary>
    public static bool IsTakingKeys(Scene scene) =>
        _listening is { } page && page.Scene == scene && (page._waitingFor != null || page._waitEndFrame == scene.Time.FrameCount);

    protected override void OnEnable()
    {
        Bindings.Reload();
        ShowKeys();
    }

    protected override void OnDisable() => StopWaiting("");

    protected override void OnDestroy()
    {
        if (_listening == this) _listening = null;
    }

    /// <summary>Starts waiting for the key of <paramref name="action"/> (its button's click).</summary>
    public void Click_Binding(ControlAction action)
    {
        ShowKeys();
        _waitingFor = action;
        _waitStartFrame = Scene.Time.FrameCount;
        _listening = this;
        SetLabel(action, "...");
        Notice($"Press a key for {ControlBindings.Caption(action)}. Escape cancels.");
    }

    /// <summary>Puts every action back on its default key.</summary>
    public void Click_ResetDefaults()
    {
        StopWaiting("");
        Bindings.ResetToDefaults();
        ShowKeys();
        Notice("Every action is back on its default key.");
    }

    protected override void Update()
    {
        if (_waitingFor is not { } action || Scene.Time.FrameCount == _waitStartFrame) return;
        InputState input = Scene.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            // Escape cannot be bound: it cancels, and says so.
            StopWaiting($"{ControlBindings.Caption(action)} stays on {Bindings.KeyFor(action).DisplayName()}.");
            return;
        }
        foreach (Key key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            // A click on the panel is a click on its widgets (another action's button, Reset), not a key to bind.
            if (key >= Key.MouseLeft && Scene.Ui.IsPointerOverUi) StopWaiting("");
            else Take(action, key);
            return;
        }
    }

    private void Take(ControlAction action, Key key)
    {
        Key old = Bindings.KeyFor(action);
        ControlAction? other = Bindings.ActionOn(key);
        RebindOutcome outcome = Bindings.Rebind(action, key);
        string name = ControlBindings.Caption(action);
        StopWaiting(outcome switch
        {
            RebindOutcome.Refused when ControlBindings.IsReserved(key) => $"{key.DisplayName()} is kept by the game; choose another key.",
            RebindOutcome.Refused => $"{key.DisplayName()} is used by {ControlBindings.Caption(other!.Value)}, which cannot take {old.DisplayName()}.",
            RebindOutcome.Swapped => $"{name} is now on {key.DisplayName()}; {ControlBindings.Caption(other!.Value)} moved to {old.DisplayName()}.",
            RebindOutcome.Bound => $"{name} is now on {key.DisplayName()}.",
            _ => "",
        });
    }

    private void StopWaiting(string notice)
    {
        if (_waitingFor != null) _waitEndFrame = Scene.Time.FrameCount;
        _waitingFor = null;
        ShowKeys();
        Notice(notice);
    }

    private void ShowKeys()
    {
        for (int i = 0; i < Labels_Binding.Length; i++) SetLabel((ControlAction)i, Bindings.KeyFor((ControlAction)i).DisplayName());
    }

    private void SetLabel(ControlAction action, string text)
    {
        if ((int)action < Labels_Binding.Length && Labels_Binding[(int)action] is { } label) label.Text = text;
    }

    private void Notice(string text)
    {
        if (Text_Notice != null) Text_Notice.Text = text;
    }
}
