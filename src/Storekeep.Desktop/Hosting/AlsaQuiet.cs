/*
 * Gives libasound an error handler that does nothing, so its messages are dropped; RaylibAudio
 * installs it before opening the device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Desktop.Hosting;

/// <summary>Stops libasound printing a screenful of "cannot find card" lines on machines without sound.</summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        // Without the library or its entry point, start-up simply carries on.
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    /// <summary>
    /// Must stay static and cdecl, since native code calls it by address.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
