namespace Storekeep.Engine.Rendering;

/// <summary>Where world text sits relative to its object's origin.</summary>
public enum TextAlignment
{
    /// <summary>Text starts at the origin and runs to the right.</summary>
    Left,
    /// <summary>Text is centred on the origin.</summary>
    Center,
    /// <summary>Text ends at the origin.</summary>
    Right,
}
