using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Player;

/// <summary>The on-screen look pad: the finger's movement per drag, in pixels, gliding out after release.</summary>
/// <remarks>Put it on a pointer target (an <see cref="EmptyGraphic"/> over the right of the screen). <see cref="VerticalValue"/> is positive for a drag upwards.</remarks>
public sealed class Touchpad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static Touchpad? Instance { get; private set; }

    /// <summary>Values glide to zero after release instead of stopping at once.</summary>
    public bool PreserveInertia = true;

    /// <summary>Share of the glide taken away per second.</summary>
    public float Friction = 3f;

    public ControlMovementDirection ControlMoveAxis = ControlMovementDirection.Both;

    public float HorizontalValue;
    public float VerticalValue;

    private int _lastDragFrameNumber;
    private bool _isCurrentlyTweaking;

    /// <summary>True while a finger is on the pad.</summary>
    public bool IsTouched => _isCurrentlyTweaking;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnPointerDown(PointerEvent e)
    {
        _isCurrentlyTweaking = true;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if ((ControlMoveAxis & ControlMovementDirection.Horizontal) != 0) HorizontalValue = e.Delta.X;
        if ((ControlMoveAxis & ControlMovementDirection.Vertical) != 0) VerticalValue = -e.Delta.Y;
        _lastDragFrameNumber = Scene.Time.FrameCount;
    }

    public void OnPointerUp(PointerEvent e)
    {
        _isCurrentlyTweaking = false;
        if (PreserveInertia) return;
        HorizontalValue = 0f;
        VerticalValue = 0f;
    }

    protected override void Update()
    {
        // A resting finger sends no drags; it must not keep the view turning.
        if (_isCurrentlyTweaking && _lastDragFrameNumber < Scene.Time.FrameCount - 2)
        {
            HorizontalValue = 0f;
            VerticalValue = 0f;
        }
        if (!PreserveInertia || _isCurrentlyTweaking) return;
        float t = Friction * Scene.Time.DeltaTime;
        HorizontalValue = MathUtil.Lerp(HorizontalValue, 0f, t);
        VerticalValue = MathUtil.Lerp(VerticalValue, 0f, t);
    }
}
