namespace Storekeep.Engine.Animation;

/// <summary>What a clip does when its time runs past an end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end it runs towards (the end going forwards, the start going backwards) and holds that pose.</summary>
    Once,

    /// <summary>Wraps around and keeps playing.</summary>
    Loop,

    /// <summary>Holds the end pose and keeps counting as playing.</summary>
    Clamp,
}
