namespace Storekeep.Engine.Animation;

/// <summary>How a keyframed value moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>At an even rate.</summary>
    Linear,

    /// <summary>Easing out of one key and into the next.</summary>
    Smooth,

    /// <summary>Holding each key's value until the next key.</summary>
    Step,
}
