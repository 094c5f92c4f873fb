namespace Storekeep.Engine.Rendering;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light's forward axis, everywhere (the sun).</summary>
    Directional,
    /// <summary>Light from the light's position, fading to nothing at its range (lamps).</summary>
    Point,
}
