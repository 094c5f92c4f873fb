namespace Storekeep.Engine.Links;

/// <summary>The opener of a runtime that was given none: it opens nothing.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public bool Open(Uri link) => false;
}
