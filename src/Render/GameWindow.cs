using Raylib_cs;

namespace Render;

/// <summary>The resizable game window (vsync, 4x multisampling) and the frame it draws into.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly BuiltInCaptureTrap _captureTrap;

    /// <param name="vsync">Off only for measuring: a benchmark wants every frame the machine can draw.</param>
    public GameWindow(int width, int height, string title, bool vsync = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        _captureTrap = BuiltInCaptureTrap.Open(() => Raylib.InitWindow(width, height, title));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no usable OpenGL 3.3 display)");
        // Escape belongs to the game's own menus; the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
    }

    /// <summary>Why no window can be opened here, or null when it can. raylib aborts the whole process without one.</summary>
    public static string? MissingDisplayReason() => DisplayProbe.MissingDisplayReason();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float FrameSeconds => Raylib.GetFrameTime();

    /// <param name="sky">What shows where nothing is drawn: the scene's sky.</param>
    public void BeginFrame(Engine.Color4 sky)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(UiRenderer.ToColor(sky.WithAlpha(1f)));
    }

    public void EndFrame() => Raylib.EndDrawing();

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
