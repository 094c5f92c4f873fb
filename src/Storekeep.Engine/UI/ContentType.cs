namespace Storekeep.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable text on one line.</summary>
    Standard,

    /// <summary>The digits 0 to 9 only.</summary>
    IntegerNumber,
}
