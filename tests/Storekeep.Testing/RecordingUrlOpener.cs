using Storekeep.Engine.Links;

namespace Storekeep.Testing;

/// <summary>A URL opener that keeps the links it was given instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri link)
    {
        Opened.Add(link);
        return true;
    }
}
