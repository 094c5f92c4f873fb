using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A viewport that clips its children and scrolls a taller <see cref="Content"/> vertically by wheel or drag.</summary>
/// <remarks>
/// The content is pinned to the viewport's top edge and width; its height is its own (set it, or let a
/// <see cref="GridLayout"/> with <see cref="GridLayout.FitHeight"/> set it). Position 1 shows the top, 0 the bottom.
/// </remarks>
public sealed class ScrollView : UiElement, IScrollHandler, IDragHandler
{
    private RectTransform? _content;
    private float _offset;
    private float _sensitivity = 60f;

    /// <summary>The scrolled rectangle, a child of the viewport; assigning it pins it to the top edge.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value == null) return;
            float height = value.SizeDelta.Y;
            value.AnchorMin = Vector2.Zero;
            value.AnchorMax = new Vector2(1f, 0f);
            value.Pivot = new Vector2(0.5f, 0f);
            value.SizeDelta = new Vector2(0f, height);
            ApplyOffset();
        }
    }

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsFinite(value) ? value : 60f;
    }

    /// <summary>How far the content can move, in reference units (0 when it fits).</summary>
    public float ScrollableHeight => _content == null ? 0f : MathF.Max(0f, _content.Size.Y - RectTransform.Size.Y);

    /// <summary>1 at the top, 0 at the bottom; 1 while the content fits. NaN is ignored.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollableHeight;
            return range <= 0f ? 1f : 1f - Math.Clamp(_offset, 0f, range) / range;
        }
        set
        {
            if (float.IsNaN(value)) return;
            _offset = (1f - Math.Clamp(value, 0f, 1f)) * ScrollableHeight;
            ApplyOffset();
        }
    }

    public Color BarColor { get; set; } = UiStyle.TextMuted.WithAlpha(0.5f);

    public void OnScroll(PointerEvent e) => ScrollBy(-e.ScrollDelta * _sensitivity);

    public void OnDrag(PointerEvent e) => ScrollBy(-e.Delta.Y / MathF.Max(1e-4f, RectTransform.PixelsPerUnit));

    /// <summary>Moves the content by reference units, positive towards the bottom, within its range.</summary>
    public void ScrollBy(float units)
    {
        if (!float.IsFinite(units)) return;
        _offset += units;
        ApplyOffset();
    }

    /// <summary>Keeps the offset inside the range as sizes change; the layout pass calls it before the content.</summary>
    internal void ApplyOffset()
    {
        if (_content == null || _content.IsDestroyed) return;
        _offset = Math.Clamp(_offset, 0f, ScrollableHeight);
        _content.AnchoredPosition = new Vector2(0f, -_offset);
    }
}
