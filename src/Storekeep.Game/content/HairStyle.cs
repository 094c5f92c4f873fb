namespace Storekeep.Content;

/// <summary>The hair a townsperson's head is given.</summary>
public enum HairStyle
{
    Short,
    Long,
    Bun,
    Bald,
    Cap,
}
