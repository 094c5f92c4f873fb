using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A drawn element with a colour (RGBA, 0 to 1).</summary>
/// <remarks>Subclasses the renderer does not know draw nothing but still take pointer events (an invisible touch area).</remarks>
public abstract class Graphic : UiElement
{
    /// <summary>The colour set by content.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier set by a widget that uses this graphic (hover, press, disabled tints).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
}
