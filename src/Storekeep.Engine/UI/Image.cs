namespace Storekeep.Engine.UI;

/// <summary>A coloured rectangle or sprite, optionally filled only partly (bars, pies).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>A sprite name from <see cref="Sprites"/> or the host's texture registry; null draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>How much shows, 0 to 1 (clamped; NaN counts as 0); only with a <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill, seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units for plain and rounded images; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (icons).</summary>
    public bool PreserveAspect { get; set; }
}
