using System.Runtime.InteropServices;
using Raylib_cs;

namespace Render;

/// <summary>
/// Watches raylib's log while the window is being opened. When the window library or OpenGL cannot be set
/// up, raylib says so in a warning and then carries on into OpenGL calls through null function pointers,
/// which kills the process without a word; the warning is the last moment to end it with one line
/// instead. Outside the start it passes raylib's warnings on as raylib would print them.
/// </summary>
internal static unsafe class WindowStartGuard
{
    private static bool _starting;
    private static Action<string>? _cannotStart;

    /// <summary>Runs <paramref name="open"/> (InitWindow) with the guard armed; <paramref name="cannotStart"/> must end the process.</summary>
    public static void Open(Action open, Action<string> cannotStart)
    {
        _cannotStart = cannotStart;
        _starting = true;
        Raylib.SetTraceLogCallback(&OnLog);
        try
        {
            open();
        }
        finally
        {
            _starting = false;
        }
    }

    // The window library's error codes that leave it without a window or a context: not initialised, out of
    // memory, API (GLX) unavailable, GL version unavailable, pixel format unavailable, no context, no display.
    private static readonly int[] FatalCodes = { 0x10001, 0x10005, 0x10006, 0x10007, 0x10009, 0x1000A, 0x1000E };
    private const int PlatformError = 0x10008;
    private const string ErrorPrefix = "GLFW: Error: ";
    private const string DescriptionPrefix = "Description: ";

    /// <summary>
    /// The reason the window cannot be opened when a line of raylib's start-up log says so, else null.
    /// raylib does not report a failed window itself (it crashes first), so the window library's errors are
    /// what is read: the codes that leave no window, and platform errors about creating or opening one.
    /// </summary>
    internal static string? FatalReason(string message)
    {
        if (message.Contains("Failed to initialize", StringComparison.Ordinal) || message.StartsWith("GLAD: Cannot load", StringComparison.Ordinal))
            return message;
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal)) return null;
        int space = message.IndexOf(' ', ErrorPrefix.Length);
        if (space < 0 || !int.TryParse(message.AsSpan(ErrorPrefix.Length, space - ErrorPrefix.Length), out int code)) return null;
        int cut = message.IndexOf(DescriptionPrefix, StringComparison.Ordinal);
        string description = cut >= 0 ? message[(cut + DescriptionPrefix.Length)..].Trim() : message;
        bool fatal = Array.IndexOf(FatalCodes, code) >= 0 ||
                     code == PlatformError && (description.Contains("create", StringComparison.OrdinalIgnoreCase) || description.Contains("open", StringComparison.OrdinalIgnoreCase));
        return fatal ? description : null;
    }

    /// <summary>The one line said when the window cannot start.</summary>
    internal static string Describe(string reason) =>
        $"the window cannot be opened ({reason}); the game needs an X11 display with OpenGL 3.3, or run it with --headless --seconds S";

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (_starting && level >= (int)TraceLogLevel.Warning && FatalReason(message) is string reason) _cannotStart?.Invoke(Describe(reason));
        if (level < (int)TraceLogLevel.Warning) return;
        string tag = level switch
        {
            (int)TraceLogLevel.Warning => "WARNING",
            (int)TraceLogLevel.Error => "ERROR",
            _ => "FATAL",
        };
        Console.Error.WriteLine($"{tag}: {message}");
    }
}
