using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Desktop.Hosting;

/// <summary>Catches X errors, which by default end the process at once, so that the game can stop cleanly.</summary>
/// <remarks>
/// A protocol error (the window destroyed under the game) is kept in <see cref="Fault"/> and the frame loop stops
/// at the end of its frame. A lost connection (the X server gone) never returns to the frame: the handler runs the
/// stop given to <see cref="Install"/> (save, log) and ends the process with <see cref="ExitCodes.DisplayLost"/>.
/// </remarks>
internal static unsafe partial class DisplayFaults
{
    private static Action? _onLost;

    /// <summary>The first X error since <see cref="Install"/>, in words; null while there was none.</summary>
    public static string? Fault { get; private set; }

    /// <summary>Call once the window is open; <paramref name="onLost"/> runs when the display connection breaks.</summary>
    public static void Install(Action onLost)
    {
        _onLost = onLost;
        Fault = null;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, ErrorEvent* error)
    {
        Fault ??= $"X error {error->ErrorCode} on request {error->RequestCode}";
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        Fault ??= "the display went away";
        try { _onLost?.Invoke(); }
        finally { Environment.Exit(ExitCodes.DisplayLost); }
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, ErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
