using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>Text in a rectangle.</summary>
/// <remarks>Labels are not pointer targets unless <see cref="UiElement.RaycastTarget"/> is set, so they never block a button.</remarks>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = UiStyle.FontSize;
    private float _minFontSize = 14f;
    private float _lineSpacing = 1f;

    public Label()
    {
        RaycastTarget = false;
        Color = UiStyle.Text;
    }

    /// <summary>The text; null reads as empty. Control characters other than line breaks are not drawn.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference units, 1 to 1000.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = Clamp(value, 1f, 1000f, UiStyle.FontSize);
    }

    /// <summary>Smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = Clamp(value, 1f, 1000f, 14f);
    }

    /// <summary>Line height as a multiple of the font size, 0.5 to 4.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = Clamp(value, 0.5f, 4f, 1f);
    }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleLeft;

    /// <summary>Breaks lines at the rectangle's width (at spaces, or inside words too long for a line).</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Ellipsis;

    public bool Bold { get; set; }

    /// <summary>A rounded plate drawn behind the text itself (not the whole rectangle); transparent draws none.</summary>
    public Color Backing { get; set; } = Color.Clear;

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
