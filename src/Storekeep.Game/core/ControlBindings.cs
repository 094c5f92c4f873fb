using System.Numerics;
using System.Runtime.CompilerServices;
using Storekeep.Engine.Input;
using Storekeep.Engine.Storage;

namespace Storekeep.Core;

/// <summary>Which key (or mouse button) each action is on, and the pad button that does the same; kept in the store.</summary>
/// <remarks>
/// One set per store, shared by every scene on it. Stored bindings are read by <see cref="Reload"/>: a name that is
/// not a key, a key bound twice or a key the window keeps for itself gives that action its default, and the
/// corrected set is written back to go out with the next save. Pad buttons are fixed.
/// </remarks>
public sealed class ControlBindings
{
    private static readonly ConditionalWeakTable<PreferencesStore, ControlBindings> ByStore = new();
    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private static readonly Key[] Defaults =
    [
        Key.W, Key.S, Key.A, Key.D, Key.LeftShift, Key.Space, Key.E, Key.G, Key.Tab, Key.M, Key.Escape, Key.MouseLeft,
    ];

    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.LeftStick, GamepadButton.A, GamepadButton.X, GamepadButton.Y, GamepadButton.RightBumper,
        GamepadButton.View, GamepadButton.Menu, GamepadButton.RightTrigger,
    ];

    private static readonly string[] Captions =
    [
        "Walk forward", "Walk back", "Walk left", "Walk right", "Run", "Jump", "Interact", "Take back", "Tool panel",
        "Map", "Pause", "Scan at register",
    ];

    private readonly PreferencesStore _store;
    private readonly Key[] _keys = new Key[Actions.Length];

    private ControlBindings(PreferencesStore store)
    {
        _store = store;
        Reload();
    }

    /// <summary>The bindings kept in <paramref name="store"/>, read from it the first time they are asked for.</summary>
    public static ControlBindings For(PreferencesStore store) => ByStore.GetValue(store, static s => new ControlBindings(s));

    /// <summary>Counts every change of the set, so that texts naming keys can tell when to change.</summary>
    public int Version { get; private set; }

    /// <summary>The key an action is on.</summary>
    public Key KeyFor(ControlAction action) => _keys[(int)action];

    /// <summary>The key an action starts on, and returns to with <see cref="ResetToDefaults"/>.</summary>
    public static Key DefaultKey(ControlAction action) => Defaults[(int)action];

    /// <summary>The pad button that does the action.</summary>
    public static GamepadButton PadButton(ControlAction action) => PadButtons[(int)action];

    /// <summary>The action's name on the Controls page ("Walk forward").</summary>
    public static string Caption(ControlAction action) => Captions[(int)action];

    /// <summary>Escape stays the way back out of every panel; F2, F3 and F11 belong to the window.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F2 or Key.F3 or Key.F11;

    /// <summary>The action bound to <paramref name="key"/>, or null.</summary>
    public ControlAction? ActionOn(Key key)
    {
        int i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (ControlAction)i;
    }

    /// <summary>What a prompt calls the action's control: the pad button when the pad was used last, else the key.</summary>
    public string NameFor(ControlAction action, InputState input) =>
        input.GamepadConnected && input.LastDevice == InputDevice.Gamepad
            ? PadButton(action).DisplayName()
            : KeyFor(action).DisplayName();

    /// <summary>True while the action's key or pad button is held.</summary>
    public bool IsHeld(InputState input, ControlAction action) =>
        input.GetKey(_keys[(int)action]) || input.GetGamepadButton(PadButtons[(int)action]);

    /// <summary>True in the frame the action's key or pad button went down.</summary>
    public bool WentDown(InputState input, ControlAction action) =>
        input.GetKeyDown(_keys[(int)action]) || input.GetGamepadButtonDown(PadButtons[(int)action]);

    /// <summary>True in the frame the action's key or pad button went up.</summary>
    public bool WentUp(InputState input, ControlAction action) =>
        input.GetKeyUp(_keys[(int)action]) || input.GetGamepadButtonUp(PadButtons[(int)action]);

    /// <summary>This frame's walking input, x sideways and y forwards, each from -1 to 1: the walk keys and d-pad plus the left stick.</summary>
    public Vector2 MoveInput(InputState input)
    {
        Vector2 keys = new(Axis(input, ControlAction.WalkRight, ControlAction.WalkLeft), Axis(input, ControlAction.WalkForward, ControlAction.WalkBack));
        return Vector2.Clamp(keys + input.GetGamepadStick(left: true), -Vector2.One, Vector2.One);
    }

    /// <summary>Moves an action to a key; the action that had the key takes this one's old key, and everything is saved.</summary>
    /// <remarks>Refused for reserved keys, and when the swap would hand Escape to another action.</remarks>
    public RebindOutcome Rebind(ControlAction action, Key key)
    {
        Key old = _keys[(int)action];
        if (key == old) return RebindOutcome.Unchanged;
        if (IsReserved(key)) return RebindOutcome.Refused;
        ControlAction? other = ActionOn(key);
        if (other != null && IsReserved(old)) return RebindOutcome.Refused;
        _keys[(int)action] = key;
        if (other is { } displaced) _keys[(int)displaced] = old;
        Write(save: true);
        Version++;
        return other == null ? RebindOutcome.Bound : RebindOutcome.Swapped;
    }

    /// <summary>Puts every action back on its default key and saves.</summary>
    public void ResetToDefaults()
    {
        Defaults.CopyTo(_keys, 0);
        Write(save: true);
        Version++;
    }

    /// <summary>Reads the bindings from the store again (after a new game or a restored backup, or at a scene's start).</summary>
    public void Reload()
    {
        bool corrected = false;
        Array.Fill(_keys, Key.None);
        foreach (ControlAction a in Actions)
        {
            string key = SettingKeys.Binding(a);
            if (!_store.HasKey(key)) continue;
            if (KeyNames.TryParse(_store.GetString(key, ""), out Key k) && !(IsReserved(k) && k != Defaults[(int)a])
                && ActionOn(k) == null)
                _keys[(int)a] = k;
            else corrected = true;
        }
        foreach (ControlAction a in Actions)
        {
            if (_keys[(int)a] != Key.None) continue;
            if (ActionOn(Defaults[(int)a]) == null) _keys[(int)a] = Defaults[(int)a];
            else
            {
                // A stored set whose leftovers cannot all take their defaults is dropped as a whole.
                Defaults.CopyTo(_keys, 0);
                corrected = true;
                break;
            }
        }
        if (corrected) Write(save: false);
        Version++;
    }

    private float Axis(InputState input, ControlAction plus, ControlAction minus) =>
        (IsHeld(input, plus) ? 1f : 0f) - (IsHeld(input, minus) ? 1f : 0f);

    private void Write(bool save)
    {
        foreach (ControlAction a in Actions) _store.SetString(SettingKeys.Binding(a), _keys[(int)a].ToString());
        if (save) _store.Save();
    }
}
