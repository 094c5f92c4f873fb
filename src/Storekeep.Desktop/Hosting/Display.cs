using System.Runtime.InteropServices;

namespace Storekeep.Desktop.Hosting;

/// <summary>Checks that an X display can be reached before raylib tries (it crashes when it cannot).</summary>
internal static partial class Display
{
    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? Problem()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
            return "Storekeep needs a display, but DISPLAY is not set. On a machine without a screen run it under xvfb-run.";
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return $"Storekeep cannot open the display '{name}'. Is the X server running? Without a screen use xvfb-run.";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Storekeep needs the X11 client library (libX11) to open a window; install it first.";
        }
    }

    /// <summary>Keeps a connection to the display open until disposed, so that closing the window and opening a new
    /// one does not leave the X server without clients (a virtual one resets then and refuses the next window).</summary>
    public static IDisposable Hold() => new Connection(XOpenDisplay(null));

    private sealed class Connection(IntPtr display) : IDisposable
    {
        public void Dispose()
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
