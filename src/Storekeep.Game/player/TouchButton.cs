using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Player;

/// <summary>An on-screen button that reports press and release (the mobile interact, take-back, grab and jump buttons).</summary>
/// <remarks>
/// Put it on a pointer target; a release reaches it wherever the finger is lifted. A press let go within the same
/// frame (a quick click) is held through that frame's steps, so that what reads the hold sees it once.
/// </remarks>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent Pressed { get; private set; } = new();

    public UiEvent Released { get; private set; } = new();

    /// <summary>True while a press that started on the button is held.</summary>
    public bool IsHeld { get; private set; }

    private int _pressFrame = -1;
    private bool _releaseAfterFrame;

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        _pressFrame = Scene.Time.FrameCount;
        Pressed.Invoke(this);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (IsHeld && _pressFrame == Scene.Time.FrameCount) _releaseAfterFrame = true;
        else Release();
    }

    protected override void LateUpdate()
    {
        if (!_releaseAfterFrame) return;
        _releaseAfterFrame = false;
        Release();
    }

    // A button hidden under a finger counts as let go.
    protected override void OnDisable() => Release();

    private void Release()
    {
        _releaseAfterFrame = false;
        if (!IsHeld) return;
        IsHeld = false;
        Released.Invoke(this);
    }
}
