namespace Storekeep.Desktop.Tests.Support;

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.CanOpenWindows) Skip = WindowFactAttribute.NoDisplay;
    }
}
