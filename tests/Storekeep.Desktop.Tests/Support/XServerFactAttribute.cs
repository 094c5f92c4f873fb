namespace Storekeep.Desktop.Tests.Support;

/// <summary>A test that starts an X server of its own; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!XServer.Available) Skip = XServer.Missing;
    }
}
