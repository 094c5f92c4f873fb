using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>A label that names the controls of some actions, kept up to date as keys are rebound or the pad is picked up.</summary>
/// <remarks>The text is made again only when the bindings or the last used device change; on touch controls it is left alone.</remarks>
public sealed class ActionHint : Component
{
    public Label? Target;

    /// <summary>The text, with {0}, {1}... standing for the names of <see cref="Actions"/>.</summary>
    public string Format = "";

    public ControlAction[] Actions = [];

    /// <summary>Shown in place of <see cref="Format"/> while the pad is the last used device, when the pad's controls read differently.</summary>
    public string? PadFormat;

    private ControlBindings? _bindings;
    private int _shownVersion = -1;
    private InputDevice _shownDevice;
    private bool _shownConnected;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Target == null || AdvancedGameManager.Instance is { controllerType: ControllerType.Mobile }) return;
        InputState input = Scene.Input;
        _bindings ??= ControlBindings.For(Scene.Store);
        if (_bindings.Version == _shownVersion && input.LastDevice == _shownDevice && input.GamepadConnected == _shownConnected) return;
        _shownVersion = _bindings.Version;
        _shownDevice = input.LastDevice;
        _shownConnected = input.GamepadConnected;
        object[] names = new object[Actions.Length];
        for (int i = 0; i < Actions.Length; i++) names[i] = _bindings.NameFor(Actions[i], input);
        bool pad = PadFormat != null && input.GamepadConnected && input.LastDevice == InputDevice.Gamepad;
        Target.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, pad ? PadFormat! : Format, names);
    }
}
