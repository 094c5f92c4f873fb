using System.Runtime.InteropServices;
using Raylib_cs;

namespace Storekeep.Desktop.Rendering;

/// <summary>The GL calls raylib does not wrap, made straight to the GL library.</summary>
/// <remarks>Where the library cannot be reached, <see cref="Available"/> turns false at the first call and every call
/// does nothing from then on.</remarks>
internal static partial class GlDirect
{
    private const int Less = 0x0201, LessOrEqual = 0x0203, SampleAlphaToCoverage = 0x809E;

    public static bool Available { get; private set; } = true;

    /// <summary>Sends everything drawn so far on to be rasterised, without waiting for it.</summary>
    public static void Flush() => Call(static () => glFlush());

    /// <summary>Draws from now on pass the depth test only where strictly nearer: earlier draws win ties.</summary>
    public static void StrictDepth() => Call(static () => glDepthFunc(Less));

    /// <summary>Back to raylib's depth test, nearer or level: later draws win ties.</summary>
    public static void LevelDepth() => Call(static () => glDepthFunc(LessOrEqual));

    /// <summary>With multisampling, a fragment's alpha decides the share of its pixel's samples it takes.</summary>
    public static void AlphaToCoverage(bool on) => Call(on ? static () => glEnable(SampleAlphaToCoverage) : static () => glDisable(SampleAlphaToCoverage));

    // Raylib's own pending draws go first, under the state they were made in.
    private static void Call(Action call)
    {
        Rlgl.DrawRenderBatchActive();
        if (!Available) return;
        try { call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { Available = false; }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthFunc(int function);

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(int capability);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(int capability);
}
