using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Player;

/// <summary>The on-screen movement stick: a base and a stick inside a touch zone, giving two values in [-1, 1].</summary>
/// <remarks>
/// Put it on the touch zone (a pointer target); the base and the stick are children of the zone with the same anchors,
/// so their anchored positions compare. Positions are in the HUD's reference units, which grow downwards;
/// <see cref="VerticalValue"/> is positive when the stick is pushed up.
/// </remarks>
public sealed class SimpleJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static SimpleJoystick? Instance { get; private set; }

    /// <summary>Stick travel radius in reference units.</summary>
    public float MovementRange = 50f;

    public bool HideOnRelease;

    /// <summary>The base follows the finger when it is dragged beyond the range.</summary>
    public bool MoveBase = true;

    /// <summary>Base and stick jump to the touch point on press.</summary>
    public bool SnapsToFinger = true;

    public ControlMovementDirection JoystickMoveAxis = ControlMovementDirection.Both;

    public Image? JoystickBase;
    public Image? Stick;
    public RectTransform? TouchZone;

    public float HorizontalValue;
    public float VerticalValue;

    private Vector2 _initialStickPosition;
    private Vector2 _initialBasePosition;
    private Vector2 _intermediateStickPosition;
    private float _oneOverMovementRange;

    protected override void Awake()
    {
        Instance = this;
        if (!(MovementRange >= 1f)) MovementRange = 1f;
        if (Stick != null) _initialStickPosition = Stick.RectTransform.AnchoredPosition;
        if (JoystickBase != null) _initialBasePosition = JoystickBase.RectTransform.AnchoredPosition;
        _intermediateStickPosition = _initialStickPosition;
        PlaceAtRest();
        _oneOverMovementRange = 1f / MovementRange;
        if (HideOnRelease) Hide(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Hide(bool isHidden)
    {
        JoystickBase?.SceneObject.SetActive(!isHidden);
        Stick?.SceneObject.SetActive(!isHidden);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (HideOnRelease) Hide(false);
        if (!SnapsToFinger || Stick == null || JoystickBase == null)
        {
            OnDrag(e);
            return;
        }
        Stick.RectTransform.SetScreenPosition(e.Position);
        JoystickBase.RectTransform.SetScreenPosition(e.Position);
        _intermediateStickPosition = Stick.RectTransform.AnchoredPosition;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Stick == null) return;
        RectTransform stick = Stick.RectTransform;
        stick.SetScreenPosition(e.Position);
        Vector2 p = stick.AnchoredPosition;
        if ((JoystickMoveAxis & ControlMovementDirection.Horizontal) == 0) p.X = _intermediateStickPosition.X;
        if ((JoystickMoveAxis & ControlMovementDirection.Vertical) == 0) p.Y = _intermediateStickPosition.Y;
        stick.AnchoredPosition = p;

        Vector2 d = p - _intermediateStickPosition;
        float length = d.Length();
        if (length > MovementRange)
        {
            Vector2 dir = d / length;
            if (MoveBase && SnapsToFinger && JoystickBase != null)
            {
                Vector2 follow = dir * (length - MovementRange);
                JoystickBase.RectTransform.AnchoredPosition += follow;
                _intermediateStickPosition += follow;
            }
            else stick.AnchoredPosition = _intermediateStickPosition + dir * MovementRange;
        }
        Vector2 value = (stick.AnchoredPosition - _intermediateStickPosition) * _oneOverMovementRange;
        HorizontalValue = Math.Clamp(value.X, -1f, 1f);
        VerticalValue = Math.Clamp(-value.Y, -1f, 1f);
    }

    public void OnPointerUp(PointerEvent e)
    {
        PlaceAtRest();
        HorizontalValue = 0f;
        VerticalValue = 0f;
        _intermediateStickPosition = _initialStickPosition;
        if (HideOnRelease) Hide(true);
    }

    private void PlaceAtRest()
    {
        if (Stick != null) Stick.RectTransform.AnchoredPosition = _initialStickPosition;
        if (JoystickBase != null) JoystickBase.RectTransform.AnchoredPosition = _initialBasePosition;
    }
}
