using Raylib_cs;

namespace Render;

/// <summary>The resizable game window (vsync, 4x multisampling where a graphics card draws it) and the frame it draws into.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly BuiltInCaptureTrap _captureTrap;

    /// <summary>The exit code of a process that cannot open its window (no display, no OpenGL).</summary>
    public const int CannotStartExitCode = 3;

    /// <param name="vsync">Off only for measuring: a benchmark wants every frame the machine can draw.</param>
    /// <param name="cannotStart">
    /// Told in one line why the window cannot be opened, while raylib is still inside InitWindow; it must
    /// end the process, since raylib cannot be returned to. By default the line goes to the error output
    /// and the process ends with <see cref="CannotStartExitCode"/>.
    /// </param>
    /// <exception cref="InvalidOperationException">There is no display to open a window on (the message says why).</exception>
    /// <param name="msaa">4x multisampling; null decides by the machine (see <see cref="MultisamplingByDefault"/>).</param>
    public GameWindow(int width, int height, string title, bool vsync = true, Action<string>? cannotStart = null, bool? msaa = null)
    {
        // Without a display raylib takes the process down; the check also holds the display open until
        // the window has its own connection (see DisplayProbe).
        string? missing = DisplayProbe.HoldsDisplay ? null : DisplayProbe.MissingDisplayReason();
        if (missing is not null) throw new InvalidOperationException(missing);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (msaa ?? MultisamplingByDefault()) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        _captureTrap = BuiltInCaptureTrap.Open(() => WindowStartGuard.Open(() => Raylib.InitWindow(width, height, title), cannotStart ?? ExitCannotStart));
        DisplayProbe.ReleaseHeldDisplay();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no usable OpenGL 3.3 display)");
        X11Guard.Install();
        // Escape belongs to the game's own menus; the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
    }

    /// <summary>
    /// On where a graphics card draws; off where there is no render device (/dev/dri), which leaves only
    /// software GL: there 4x multisampling costs several milliseconds a frame for the clear alone, more
    /// than the whole scene, while the shapes' own smooth shading hides most of the stair steps it would remove.
    /// </summary>
    public static bool MultisamplingByDefault() => !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri");

    private static void ExitCannotStart(string line)
    {
        Console.Error.WriteLine(line);
        Console.Error.Flush();
        Environment.Exit(CannotStartExitCode);
    }

    /// <summary>Why no window can be opened here, or null when it can. raylib aborts the whole process without one.</summary>
    public static string? MissingDisplayReason() => DisplayProbe.MissingDisplayReason();

    /// <summary>What a bug report says of the window and the graphics: sizes, monitor, fullscreen, OpenGL.</summary>
    public IEnumerable<string> Facts()
    {
        int monitor = Raylib.GetCurrentMonitor();
        yield return $"window: {Width}x{Height} (drawn at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}), fullscreen {(IsFullscreen ? "on" : "off")}";
        yield return $"monitor: {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} at {Raylib.GetMonitorRefreshRate(monitor)} Hz";
        yield return $"OpenGL: {GlInfo.Describe()}";
        yield return $"frame rate: {Raylib.GetFPS()} fps";
    }

    /// <summary>The close button was pressed, or the window was destroyed from outside.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose() || X11Guard.WindowLost;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float FrameSeconds => Raylib.GetFrameTime();

    /// <param name="sky">What shows where nothing is drawn: the scene's sky.</param>
    public void BeginFrame(Engine.Color4 sky)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(UiRenderer.ToColor(sky.WithAlpha(1f)));
    }

    public void EndFrame()
    {
        Raylib.EndDrawing();
        // After the first picture, so binding never delays it.
        NativeCallBinder.StartOnce();
    }

    /// <summary>Covering the screen, borderless at the desktop's size (quick to enter and leave, no mode change).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Throws away raylib's own F12 picture (the game saves its own); call it on a frame F12 was pressed.</summary>
    public void DropBuiltInCapture() => _captureTrap.Empty();

    /// <summary>Saves what has been drawn so far this frame (call before <see cref="EndFrame"/>).</summary>
    public void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Shapes and text wait in raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot to '{full}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        _captureTrap.Dispose();
    }
}
