using System.Runtime.InteropServices;

namespace Render;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be had: raylib does not survive a missing
/// or unreachable display, nor missing GL libraries, and takes the whole process down with it.
/// </summary>
/// <remarks>
/// The connection the check opens is held until the window is up (<see cref="ReleaseHeldDisplay"/>). An X
/// server resets itself when its last client leaves, and a fresh Xvfb's only client is this check: closing
/// it at once made the server reset just as the window library connected, which then failed now and then
/// and left raylib to set up OpenGL without a context (a null function called inside InitWindow).
/// </remarks>
public static class DisplayProbe
{
    // A server that is resetting after its last client left refuses connections for a moment.
    private const int OpenAttempts = 20;
    private const int OpenRetryMilliseconds = 50;

    private static IntPtr _x11;
    private static IntPtr _heldConnection;
    private static IntPtr _closeDisplay;

    /// <summary>Why no window can be opened here, or null when it can (and then the display is held open).</summary>
    public static string? MissingDisplayReason() =>
        MissingDisplayReason(Environment.GetEnvironmentVariable, HoldX11Display, CanLoad);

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
        if (opened == false) return $"cannot open the display '{Shorten(display)}' (is the X server running?)";
        if (!canLoad("libGL.so.1")) return "OpenGL is missing: libGL.so.1 was not found (apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)";
        return null;
    }

    /// <summary>True while a connection opened by the check is kept for the window to start on.</summary>
    public static bool HoldsDisplay => _heldConnection != IntPtr.Zero;

    /// <summary>Closes the held connection; call once the window has its own.</summary>
    public static unsafe void ReleaseHeldDisplay()
    {
        if (_heldConnection == IntPtr.Zero) return;
        ((delegate* unmanaged<IntPtr, int>)_closeDisplay)(_heldConnection);
        _heldConnection = IntPtr.Zero;
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..77] + "...";

    // The libraries stay loaded: the window library loads the same ones a moment later, and unloading and
    // reloading a GL dispatch library is a needless risk.
    private static bool CanLoad(string library) => NativeLibrary.TryLoad(library, out _);

    /// <summary>True if the display answers (the connection is then held), false if it does not, null if X11 itself cannot be loaded.</summary>
    private static unsafe bool? HoldX11Display(string display)
    {
        if (_heldConnection != IntPtr.Zero) return true;
        if (_x11 == IntPtr.Zero && !NativeLibrary.TryLoad("libX11.so.6", out _x11)) return null;
        if (!NativeLibrary.TryGetExport(_x11, "XOpenDisplay", out IntPtr open) ||
            !NativeLibrary.TryGetExport(_x11, "XCloseDisplay", out _closeDisplay)) return null;

        IntPtr name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
            for (int attempt = 1; attempt <= OpenAttempts; attempt++)
            {
                _heldConnection = xOpen(name);
                if (_heldConnection != IntPtr.Zero) return true;
                if (attempt < OpenAttempts) Thread.Sleep(OpenRetryMilliseconds);
            }
            return false;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
