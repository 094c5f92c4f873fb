using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A widget the player operates: tracks hover and press and tints its graphic by state.</summary>
/// <remarks>A non-interactable widget still blocks pointers but ignores them. Override the pointer members calling base.</remarks>
public abstract class Selectable : UiElement, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _targetSet;

    /// <summary>Whether the widget reacts to the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _targetSet = true;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = UiStyle.HighlightTint;
    public Color PressedTint { get; set; } = UiStyle.PressedTint;
    public Color DisabledTint { get; set; } = UiStyle.DisabledTint;

    /// <summary>A pointer is over the widget.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>The gamepad's selection is on the widget (see <see cref="UiSystem.Selected"/>); it tints as highlighted.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>A press that started on the widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The tint for the current state.</summary>
    public Color StateTint =>
        !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHighlighted || IsSelected ? HighlightedTint : NormalTint;

    public virtual void OnPointerEnter(PointerEvent e) => IsHighlighted = true;

    public virtual void OnPointerExit(PointerEvent e) => IsHighlighted = false;

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected override void OnCloned()
    {
        IsHighlighted = false;
        IsPressed = false;
    }

    protected override void OnDisable()
    {
        IsHighlighted = false;
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>Pushes the state tint to the target graphic; the layout pass calls it each frame.</summary>
    internal void ApplyTint()
    {
        Graphic? g = TargetGraphic;
        if (g != null) g.Tint = StateTint;
    }
}
