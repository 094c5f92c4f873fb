namespace Storekeep.Engine.UI;

/// <summary>A widget that runs its <see cref="OnClick"/> actions when clicked.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Actions run on each click.</summary>
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Runs the click actions as a click would: only while interactable, enabled and active.</summary>
    /// <remarks>Also for buttons outside any canvas (keys in the world that a ray cast presses).</remarks>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(this);
    }
}
