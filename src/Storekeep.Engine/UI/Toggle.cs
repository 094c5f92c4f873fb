using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>An on/off box; a click flips it. Drawn as a check box at the left of its rectangle.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Actions run with the new state after each change.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The state; setting a different value runs <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value, this);
        }
    }

    public Color BoxColor { get; set; } = UiStyle.Field;
    public Color CheckColor { get; set; } = UiStyle.Accent;

    /// <summary>Sets the state without running the listeners (panel set-up).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) IsOn = !IsOn;
    }
}
