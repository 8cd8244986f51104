using System.Numerics;
using Engine;
using Render;
using Transform = Engine.Transform;

namespace App;

/// <summary>
/// One running game in a window: each frame it feeds the input, steps the world, moves the view and
/// draws scene, UI and overlays. The window loop and the frame-rate benchmark both drive it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly GameSetup _setup;
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer = new();
    private readonly TextDrawer _text = new();
    private readonly UiRenderer _ui = new();
    private readonly FrameTimeOverlay _overlay = new();
    private readonly RaylibInputSource _input = new();
    private readonly SceneView _view = new();
    private readonly ServicesOverlay _services = new();
    private readonly SdlRumble _rumble = new();
    private Transform? _focus;

    public GameSession(GameSetup setup, GameWindow window)
    {
        _setup = setup;
        _window = window;
        World = setup.CreateWorld(_rumble);
    }

    /// <summary>Shows a world built elsewhere (a benchmark's scenario) instead of loading the game.</summary>
    public GameSession(GameSetup setup, GameWindow window, World world)
    {
        _setup = setup;
        _window = window;
        World = world;
    }

    public World World { get; }

    public SceneRenderer Renderer => _renderer;

    /// <summary>Plays and draws one frame of <paramref name="seconds"/>; a screenshot, if wanted, is taken before the frame is shown.</summary>
    public void Frame(float seconds, string? screenshotPath = null)
    {
        _input.Poll();
        World.Input.Feed(_input);
        if (World.Input.GetKeyDown(InputKey.F3)) _overlay.Visible = !_overlay.Visible;

        World.Step(seconds);
        if (_focus is null || !_focus.SceneObject.Exists()) _focus = _setup.FindFocus(World);
        var screen = new Vector2(_window.Width, _window.Height);
        ViewCamera camera = _view.Update(World, _focus, World.Time.UnscaledDeltaTime, screen, _renderer.Shores);

        _window.BeginFrame();
        _renderer.Draw(World, camera, World.Time.UnscaledTime);
        _ui.Draw(World, _text, screen);
        _services.Draw(World, _text, screen, World.Time.UnscaledDeltaTime);
        _overlay.Record(seconds);
        _overlay.Draw(_text, _renderer.InstanceCount, _renderer.DrawCalls);
        if (screenshotPath is not null) _window.SaveScreenshot(screenshotPath);
        _window.EndFrame();
    }

    public void Dispose()
    {
        _text.Dispose();
        _renderer.Dispose();
        _rumble.Dispose();
    }
}
