using System.Runtime.InteropServices;

namespace Render;

/// <summary>
/// Stands in for Xlib's own error handlers while the window is open. Those print a multi-line report and
/// end the process with code 1 when something outside destroys the window (the next buffer swap then
/// names a drawable that is gone); here such an error only marks the window as lost, so the game loop
/// ends as if the window had been closed. A lost connection to the display (the client killed, the
/// server gone) cannot be returned from: it is said in one line and the game ends with code 0, since
/// nothing of the game's is left half-done (every save is complete when it returns).
/// </summary>
internal static unsafe class X11Guard
{
    private static bool _installed;
    private static volatile int _lostErrorCode;

    /// <summary>The window was destroyed or became unusable from outside.</summary>
    public static bool WindowLost => _lostErrorCode != 0;

    /// <summary>Takes over Xlib's error reports for the rest of the process; a no-op off X11.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out IntPtr setError) ||
            !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out IntPtr setIoError)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)setError)(&OnError);
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setIoError)(&OnIoError);
        _installed = true;
    }

    // XErrorEvent: int type; Display* display; XID resourceid; unsigned long serial; unsigned char error_code; ...
    private static readonly int ErrorCodeOffset = 2 * IntPtr.Size + 2 * sizeof(nuint);

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        // Only notes it: an error handler must not call back into Xlib.
        byte code = Marshal.ReadByte(errorEvent, ErrorCodeOffset);
        if (_lostErrorCode == 0) _lostErrorCode = code == 0 ? -1 : code;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(IntPtr display)
    {
        Console.Error.WriteLine("IslandTowers: the connection to the display was closed from outside; the game ends.");
        Console.Error.Flush();
        Environment.Exit(0);
        return 0;
    }
}
