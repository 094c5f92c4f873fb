namespace Storekeep.Engine.Links;

/// <summary>The platform's way of opening a web link outside the game (the system browser or store).</summary>
public interface IUrlOpener
{
    /// <summary>Hands an absolute link to the system; false when it could not (logged by the opener).</summary>
    bool Open(Uri link);
}
