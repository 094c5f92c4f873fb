using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A value between two bounds set by pressing or dragging along a horizontal track.</summary>
/// <remarks>The knob's diameter is the rectangle's height; the knob's centre travels from one radius in from either end.</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Actions run with the new value after each change.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Lower bound; non-finite values are ignored. The value is kept inside the bounds.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            if (!float.IsFinite(value)) return;
            _min = value;
            Set(_value, true);
        }
    }

    /// <summary>Upper bound; non-finite values are ignored.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            if (!float.IsFinite(value)) return;
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, clamped to the bounds; NaN is ignored. A change runs <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 at the lower bound to 1 at the upper.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public Color TrackColor { get; set; } = UiStyle.Track;
    public Color FillColor { get; set; } = UiStyle.Accent;
    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Knob radius in pixels.</summary>
    public float KnobRadius => ScreenRect.Height / 2f;

    /// <summary>Knob centre in pixels.</summary>
    public Vector2 KnobCenter
    {
        get
        {
            Rect r = ScreenRect;
            float radius = r.Height / 2f;
            float travel = MathF.Max(0f, r.Width - 2f * radius);
            return new Vector2(r.X + radius + travel * NormalizedValue, r.Y + radius);
        }
    }

    /// <summary>Sets the value without running the listeners (panel set-up).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Interactable) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 position)
    {
        Rect r = ScreenRect;
        float radius = r.Height / 2f;
        float travel = r.Width - 2f * radius;
        NormalizedValue = travel <= 0f ? 0f : (position.X - r.X - radius) / travel;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            float whole = MathF.Round(value), wholeLo = MathF.Ceiling(lo), wholeHi = MathF.Floor(hi);
            value = wholeLo <= wholeHi ? Math.Clamp(whole, wholeLo, wholeHi) : whole;
        }
        if (value == _value) return;
        _value = value;
        if (notify) OnValueChanged.Invoke(value, this);
    }
}
