using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Links;

namespace Storekeep.Desktop.Links;

/// <summary>Opens https links with the system's opener: xdg-open on Linux, open on macOS, the default handler on Windows.</summary>
/// <remarks>The link goes to the opener as one argument, never through a shell command line; anything but https is refused.</remarks>
internal sealed class SystemUrlOpener(ILogger log) : IUrlOpener
{
    public bool Open(Uri link)
    {
        if (!link.IsAbsoluteUri || link.Scheme != Uri.UriSchemeHttps)
        {
            log.LogWarning("Refused to open the link {Link}: only https links open", link.OriginalString);
            return false;
        }
        ProcessStartInfo start = StartInfoFor(link, CurrentSystem());
        try
        {
            using Process? opener = Process.Start(start);
            if (opener != null) return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.LogWarning("Could not start {Opener} for {Link}: {Reason}", start.FileName, link.AbsoluteUri, e.Message);
            return false;
        }
        log.LogWarning("{Opener} did not start for {Link}", start.FileName, link.AbsoluteUri);
        return false;
    }

    /// <summary>How a link is handed to the opener of a system.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri link, DesktopSystem system)
    {
        // Windows' shell-execute opens a URL with the registered browser; it runs no command interpreter.
        if (system == DesktopSystem.Windows) return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == DesktopSystem.MacOs ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOs : DesktopSystem.Linux;
}
