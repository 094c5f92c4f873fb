using System.Numerics;

namespace Storekeep.Engine.UI;

/// <summary>A drawn element with a colour (RGBA, 0 to 1).</summary>
/// <remarks>Subclasses the renderer does not know draw nothing but still take pointer events (an invisible touch area).</remarks>
public abstract class Graphic : UiElement
{
    /// <summary>The colour set by content.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Multiplier set by a widget that uses this graphic (hover, press, disabled tints).</summary>
    public Vector4 Tint { get; internal set; } = Vector4.One;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Vector4 DrawColor => Color * Tint;
}
