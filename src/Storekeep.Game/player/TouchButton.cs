using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Player;

/// <summary>An on-screen button that reports press and release (the mobile interact, take-back, grab and jump buttons).</summary>
/// <remarks>Put it on a pointer target; a release reaches it wherever the finger is lifted.</remarks>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent Pressed { get; private set; } = new();

    public UiEvent Released { get; private set; } = new();

    /// <summary>True while a press that started on the button is held.</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        Pressed.Invoke(this);
    }

    public void OnPointerUp(PointerEvent e) => Release();

    // A button hidden under a finger counts as let go.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released.Invoke(this);
    }
}
