namespace Storekeep.Desktop.Links;

/// <summary>The desktop systems whose link openers the host knows.</summary>
internal enum DesktopSystem
{
    Linux,
    MacOs,
    Windows,
}
