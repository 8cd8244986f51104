using System.Numerics;
using Content.Audio;
using Content.Replay;
using Content.Models;
using Content.Prefabs;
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
    private readonly SceneRenderer _renderer;
    private readonly TextDrawer _text;
    private readonly UiRenderer _ui = new();
    private readonly FrameTimeOverlay _overlay = new();
    private readonly RaylibInputSource _input = new();
    private readonly SceneView _view = new();
    private readonly ServicesOverlay _services = new();
    private readonly SdlRumble _rumble;
    private readonly EffectsRenderer _effects = new();
    private readonly RaylibAudio _audio;
    private readonly ScreenshotKey _screenshotKey;
    private readonly Autopilot? _autopilot;
    // This frame's input, taken once from the live source: what the world is fed is what a recording keeps.
    private readonly InputFrame _frame = new();
    private Transform? _focus;
    private bool _screenshotWanted;
    // The game's own window opens the sound device and the pads, after its first frame (see Draw); a
    // benchmark's or test's window never does.
    private bool _opensDevices;

    public GameSession(GameSetup setup, GameWindow window) : this(setup, window, GameLoad.Start(setup))
    {
    }

    /// <summary>Plays the game <paramref name="load"/> is loading (started before the window, to overlap its start).</summary>
    public GameSession(GameSetup setup, GameWindow window, GameLoad load) : this(setup, window, load.Rumble, load.Audio, new TextDrawer(load.Glyphs()))
    {
        World = load.World();
        _opensDevices = true;
        _renderer = new SceneRenderer(Palette.Of(World).Scene);
    }

    /// <summary>Shows <paramref name="world"/>, built elsewhere (a benchmark's scenario).</summary>
    public GameSession(GameSetup setup, GameWindow window, World world)
        : this(setup, window, new SdlRumble(), new RaylibAudio(GameSounds.Build, Console.Error), new TextDrawer())
    {
        World = world;
        _renderer = new SceneRenderer(Palette.Of(World).Scene);
    }

    private GameSession(GameSetup setup, GameWindow window, SdlRumble rumble, RaylibAudio audio, TextDrawer text)
    {
        _setup = setup;
        _window = window;
        _rumble = rumble;
        _audio = audio;
        _text = text;
        // Both set by the public constructors, once there is a world.
        World = null!;
        _renderer = null!;
        _screenshotKey = new ScreenshotKey(setup.DataFolderPath, Console.Out);
        _autopilot = setup.CreateAutopilot(Console.Out);
    }

    public IAudio Audio => _audio;

    /// <summary>The pause menu's Quit was chosen.</summary>
    public bool QuitRequested => PauseMenu.Of(World)?.QuitRequested == true;

    public World World { get; }

    public SceneRenderer Renderer => _renderer;

    public TextDrawer Text => _text;

    /// <summary>Where this run is being recorded; null when it is not.</summary>
    public Content.Replay.ReplayRecorder? Recorder { get; set; }

    /// <summary>Shows a line at the foot of the screen for a few seconds (where a bug report went).</summary>
    public void ShowNotice(string line) => _screenshotKey.Notice.Show(line, 6f);

    /// <summary>Plays and draws one frame of <paramref name="seconds"/>; a screenshot, if wanted, is taken before the frame is shown.</summary>
    public void Frame(float seconds, string? screenshotPath = null)
    {
        _input.Poll();
        IInputSource source = _autopilot is not null ? _autopilot.Choose(World, _input) : _input;
        _frame.CaptureFrom(source);
        Play(seconds, _frame);
        Draw(seconds, screenshotPath);
    }

    /// <summary>Feeds one frame's input, steps the world by <paramref name="seconds"/>, and records both when recording.</summary>
    public void Play(float seconds, InputFrame input)
    {
        RecordedFrame.Play(World, Recorder, seconds, input);
        // The window's own keys, read from the frame's input as the game read it.
        if (World.Input.GetKeyDown(InputKey.F3)) _overlay.Visible = !_overlay.Visible;
        if (MuteKey.Handle(World, _audio) is { } sound) _screenshotKey.Notice.Show(sound, 2f);
        _screenshotWanted |= _screenshotKey.Pressed(World, _window);
    }

    /// <summary>Off, a frame leaves out the picture of the world and draws the rest: what the benchmark weighs the world's picture against.</summary>
    internal bool DrawsWorld { get; set; } = true;

    /// <summary>
    /// Draws the world as it stands: scene, UI, effects, overlays, and <paramref name="extra"/> on top (a
    /// replay's bar); a screenshot, if wanted, is taken before the frame is shown.
    /// </summary>
    public void Draw(float seconds, string? screenshotPath = null, Action<TextDrawer, Vector2>? extra = null)
    {
        bool screenshotKey = _screenshotWanted;
        _screenshotWanted = false;
        if (_focus is null || !_focus.SceneObject.Exists()) _focus = _setup.FindFocus(World);
        var screen = new Vector2(_window.Width, _window.Height);
        ViewCamera camera = _view.Update(World, _focus, World.Time.UnscaledDeltaTime, screen, _renderer.Shores);

        _window.BeginFrame(_renderer.Look.Sky);
        if (DrawsWorld) _renderer.Draw(World, camera, (float)World.Time.UnscaledTime);
        bool otherSize = screen != World.Input.ScreenSize;
        _ui.DrawPlay(World, _text, screen, layOut: _view.MovedCamera || otherSize);
        // Over the play, under the win and lose screens and the pause menu.
        _effects.Draw(World, _text, screen);
        _ui.DrawPanels(World, _text);
        _services.Draw(World, _text, screen, World.Time.UnscaledDeltaTime);
        _overlay.Record(seconds);
        _overlay.Draw(_text, _renderer.InstanceCount, _renderer.DrawCalls, _renderer.Triangles);
        _services.DrawConsole(World, _text, screen);
        _autopilot?.DrawBadge(_text, screen);
        extra?.Invoke(_text, screen);
        if (screenshotPath is not null) _window.SaveScreenshot(screenshotPath);
        if (screenshotKey) _screenshotKey.Take(World, _window);
        // After the pictures, so the line that says where one went is not in it.
        _screenshotKey.Notice.Draw(_text, screen, World.Time.UnscaledDeltaTime);
        _window.EndFrame();
        if (_opensDevices)
        {
            // Once the first frame is on screen: opening a sound device and looking for pads take tens of
            // milliseconds that the level's first picture need not wait for (the sounds are still being made
            // on a worker, and nothing rumbles at the start). After the load, too, so a run that fails on bad
            // data says that one thing only.
            _opensDevices = false;
            _audio.Open();
            _rumble.Start();
        }
        bool shaken = _view.Shaken;
        _view.EndFrame();
        // Drawn shaken, or for a window of another size than the world's (a replay's), the UI was laid out
        // for the picture; the next press must meet the layout the world made, as it would without a window.
        if (shaken || otherSize) _ui.LayOutAsWorld(World);
        if (World.Services.Get<UserSettings>() is { } settings) _window.SetFullscreen(settings.Fullscreen);
        _audio.Update();
    }

    public void Dispose()
    {
        _text.Dispose();
        _renderer.Dispose();
        _rumble.Dispose();
        _audio.Dispose();
    }
}
