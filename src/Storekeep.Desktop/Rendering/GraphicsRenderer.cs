using System.Runtime.InteropServices;

namespace Storekeep.Desktop.Rendering;

/// <summary>What OpenGL says draws the window: the renderer's name, its maker, and whether it is software.</summary>
/// <param name="Name">GL_RENDERER, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</param>
/// <param name="Vendor">GL_VENDOR, such as "Mesa".</param>
internal sealed partial record GraphicsRenderer(string Name, string Vendor)
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];

    /// <summary>True for renderers that draw on the CPU (Mesa's llvmpipe and the like).</summary>
    public bool IsSoftware => SoftwareNames.Any(n => Name.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>Asks the current GL context; call with the window open. Unknown names read "unknown".</summary>
    public static GraphicsRenderer OfCurrentContext()
    {
        try { return new GraphicsRenderer(Read(GlRenderer), Read(GlVendor)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new GraphicsRenderer("unknown", "unknown");
        }
    }

    private static string Read(uint name) => Marshal.PtrToStringUTF8(glGetString(name)) ?? "unknown";

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
