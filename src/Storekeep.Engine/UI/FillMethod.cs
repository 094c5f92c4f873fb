namespace Storekeep.Engine.UI;

/// <summary>How an image shows its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill fraction.</summary>
    None,

    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie growing around the centre from the origin edge.</summary>
    Radial,
}
