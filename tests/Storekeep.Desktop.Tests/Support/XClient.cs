/*
 * Holds its own connection to an X server, separate from the game's, and uses it to inject mouse
 * input or destroy windows. The handle opened by the constructor goes into the native calls until
 * Dispose closes it, so nothing may be called afterwards. Xlib queues requests, so both actions
 * end with XSync, which sends them and waits until the server has handled them.
 */
using System.Runtime.InteropServices;

namespace Storekeep.Desktop.Tests.Support;

/// <summary>A connection to an X server that plays input as a user would (XTest) and can destroy windows.</summary>
internal sealed partial class XClient : IDisposable
{
    private readonly IntPtr _display;

    public XClient(string name)
    {
        _display = XOpenDisplay(name);
        // Xlib reports failure as a null handle, and passing that on would crash the test process
        // instead of failing one test.
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the display {name}.");
    }

    /// <summary>Presses and releases a mouse button at a point of the screen, with nothing in between.</summary>
    public void QuickClick(int x, int y, uint button = 1)
    {
        // Screen -1 means the one the pointer is on. The sync makes the move take effect before
        // the button is pressed.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
        // Press and release are queued together, so the game may find both in the same frame.
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Destroys every top-level window, as a window manager or another program might.</summary>
    public int DestroyTopWindows()
    {
        IntPtr root = XDefaultRootWindow(_display);
        XQueryTree(_display, root, out _, out _, out IntPtr children, out uint count);
        // The list is unmanaged memory holding one pointer-sized window id per entry, hence the
        // step of IntPtr.Size.
        for (int i = 0; i < count; i++) XDestroyWindow(_display, Marshal.ReadIntPtr(children, i * IntPtr.Size));
        // With no top-level windows the list is null and there is nothing to free.
        if (children != IntPtr.Zero) XFree(children);
        XSync(_display, 0);
        return (int)count;
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
