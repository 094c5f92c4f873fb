using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Storekeep.Desktop.Input;

/// <summary>Counts mouse-button presses as the window system reports them, so that a click whose press and
/// release fall between two frames is not lost.</summary>
/// <remarks>
/// Raylib keeps only whether a button is down at the end of its event poll, so a quick click leaves no trace; it
/// has no queue for buttons as it has for keys. Its window library (GLFW) is built into raylib's library without
/// exported names, so the button callback is found in the library's symbol table and chained in front of
/// raylib's own. Where that cannot be done, <see cref="Install"/> says so and quick clicks stay lost.
/// </remarks>
internal static unsafe class QuickClicks
{
    private const string RaylibLibrary = "libraylib.so";
    private const string Known = nameof(Raylib.IsMouseButtonDown);
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const int Press = 1;

    private static readonly int[] Presses = new int[3];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>Whether presses are being counted.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the counter into the open window's button callback; null on success, else why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        string? path = LoadedPath();
        if (path == null) return "raylib's library was not found among the loaded ones";
        Dictionary<string, ulong>? offsets = ElfSymbols.Read(path, [Known, SetCallback, CurrentContext]);
        if (offsets == null || offsets.Count < 3) return "raylib's library carries no symbol table for its window library";
        if (!NativeLibrary.TryLoad(path, out IntPtr library) || !NativeLibrary.TryGetExport(library, Known, out IntPtr known))
            return "raylib's library could not be opened";
        nint origin = known - (nint)offsets[Known];
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)(origin + (nint)offsets[CurrentContext]);
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (origin + (nint)offsets[SetCallback]);
        IntPtr window = current();
        if (window == IntPtr.Zero) return "no window is open";
        _raylibCallback = set(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>Presses of a button (0 left, 1 right, 2 middle) since the last call.</summary>
    public static int TakePresses(int button)
    {
        int n = Presses[button];
        Presses[button] = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && button >= 0 && button < Presses.Length) Presses[button]++;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static string? LoadedPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith(RaylibLibrary, StringComparison.Ordinal)) return line[slash..];
            }
        }
        catch (IOException) { }
        return null;
    }
}
