using System.Runtime.InteropServices;

namespace Render;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be had: raylib does not survive a missing
/// or unreachable display, nor missing GL libraries, and takes the whole process down with it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when it can.</summary>
    public static string? MissingDisplayReason() =>
        MissingDisplayReason(Environment.GetEnvironmentVariable, TryOpenX11Display, CanLoad);

    internal static string? MissingDisplayReason(Func<string, string?> env, Func<string, bool?> openX11, Func<string, bool> canLoad)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY and WAYLAND_DISPLAY are unset (run under a desktop, under xvfb-run, or with --headless --seconds S)"
                : "no X display: the game draws through X11, and DISPLAY is unset (start XWayland, or run under xvfb-run)";
        }
        bool? opened = openX11(display);
        if (opened is null) return "the X11 client library libX11.so.6 is missing (apt-get install libx11-6)";
        if (opened == false) return $"cannot open the display '{display}' (is the X server running?)";
        if (!canLoad("libGL.so.1")) return "OpenGL is missing: libGL.so.1 was not found (apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)";
        return null;
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>True if the display answers, false if it does not, null if X11 itself cannot be loaded.</summary>
    private static bool? TryOpenX11Display(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close)) return null;
            return Probe(open, close, display);
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static unsafe bool Probe(IntPtr open, IntPtr close, string display)
    {
        IntPtr name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
            var xClose = (delegate* unmanaged<IntPtr, int>)close;
            IntPtr connection = xOpen(name);
            if (connection == IntPtr.Zero) return false;
            xClose(connection);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
