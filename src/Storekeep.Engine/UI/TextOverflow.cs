namespace Storekeep.Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines that do not fit are dropped; the last shown line ends with "…".</summary>
    Ellipsis,

    /// <summary>Lines that do not fit are dropped.</summary>
    Clip,

    /// <summary>The font shrinks, down to the label's minimum size, then as <see cref="Ellipsis"/>.</summary>
    Shrink,

    /// <summary>Everything is drawn, past the rectangle if need be (up to the renderer's length cut).</summary>
    Visible,
}
