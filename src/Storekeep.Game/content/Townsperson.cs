namespace Storekeep.Content;

/// <summary>One person of the town: name, look, what they say, and whether they steal.</summary>
/// <param name="ThiefLines">What a caught thief says; empty for honest people.</param>
public sealed record Townsperson(string Name, PersonLook Look, string[] Lines, string[] ThiefLines)
{
    public bool IsThief => ThiefLines.Length > 0;
}
