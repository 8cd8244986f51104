/*
 * Drives the pause menu of a loaded level with key taps and button clicks, then checks its state,
 * the services it changes and the settings it saves. The constructor registers the services,
 * attaches the console and only then loads the level. The tests hold the same service objects as
 * the world, so they can read the menu's effect directly, and they load the settings again from
 * the folder to see what was written.
 */
using Base.Level;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>The pause menu of the game scene: how it opens and closes, what its controls change, and the question before a restart.</summary>
public class PauseMenuTests : IDisposable
{
    /// <summary>
    /// The fresh Guid keeps runs from sharing saved settings.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-pause-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld _test = new(seed: 3);
    private readonly FakeInputSource _keys = new();
    private readonly RecordingAudio _audio = new();
    private readonly OnScreenPulse _pulse = new();
    private readonly DebugConsole _console = new();
    private readonly UserSettings _settings;

    public PauseMenuTests()
    {
        LumoCacheCore.Reset();
        _settings = UserSettings.Load(_folder, TextWriter.Null);
        // Services go in before GameStart.Load so that the scene can find them while it is being
        // built.
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        _test.World.Services.Set<IAudio>(_audio);
        _test.World.Services.Set(_pulse);
        _test.World.Services.Set(_settings);
        _test.World.Services.Set(_console);
        // The console listens to the world's own input, so a tapped key can reach it as well as
        // the menu.
        _console.Attach(_test.World.Input);
        GameStart.Load(_test.World, level: 1);
        _test.Step();
    }

    public void Dispose()
    {
        LumoCacheCore.Reset();
        // The folder may not exist, since not every test saves settings, and Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Looked up at each use instead of being kept in a field, because a restart replaces the level
    /// in the middle of a test.
    /// </summary>
    private PauseMenu Menu => PauseMenu.Of(_test.World)!;

    [Theory]
    [InlineData(InputKey.Escape)]
    [InlineData(InputKey.PadStart)]
    public void The_key_opens_the_menu_and_closes_it_again(InputKey key)
    {
        Tap(key);
        Assert.True(Menu.IsOpen && Menu.IsMenuShown);
        Tap(key);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void With_the_console_open_escape_closes_the_console_and_leaves_the_game_running()
    {
        _console.Open();
        Tap(InputKey.Escape);
        // One press of Escape may close only one thing: the console takes it and the menu must not
        // open.
        Assert.False(_console.IsOpen);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void The_corner_restart_asks_first_cancel_goes_back_to_the_game_and_confirm_restarts_the_level()
    {
        Button corner = _test.World.Find("RestartButton")!.GetComponent<Button>()!;
        LoaderLevel before = LoaderLevel.Instance!;

        corner.Click();
        // IsOpen holds for the question as well as for the menu; IsMenuShown tells the two apart.
        Assert.True(Menu.IsAskingToRestart && Menu.IsOpen && !Menu.IsMenuShown);
        Tap(InputKey.Escape);
        Assert.False(Menu.IsOpen);
        // A confirmed restart is looked for after a step, so the cancelled one gets a step too
        // before the level is checked to be the same.
        _test.Step();
        Assert.Same(before, LoaderLevel.Instance);

        corner.Click();
        Menu.ConfirmRestart();
        Assert.False(Menu.IsOpen);
        _test.Step();
        Assert.NotSame(before, LoaderLevel.Instance);
        // NumberLevel counts from 0, so 0 is the level loaded above as level 1: the restart stays
        // on it.
        Assert.Equal(0, LoaderLevel.Instance!.NumberLevel);
    }

    [Fact]
    public void Restart_from_the_menu_asks_and_escape_steps_back_to_the_menu_then_to_the_game()
    {
        Tap(InputKey.Escape);
        Find("Restart").Click();
        Assert.True(Menu.IsAskingToRestart && !Menu.IsMenuShown);

        // Escape leads back to where the question was asked from: here the menu, but the game when
        // the corner button asked.
        Tap(InputKey.Escape);
        Assert.True(Menu.IsMenuShown && !Menu.IsAskingToRestart);
        Tap(InputKey.Escape);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void The_controls_set_the_volumes_the_pulse_and_fullscreen_and_closing_the_menu_saves_them()
    {
        Tap(InputKey.Escape);
        Assert.Equal(_settings.MusicVolume, Menu._music.Value);

        Menu._music.Value = 0.2f;
        Menu._effects.Value = 0.35f;
        Find("Pulse").Click();
        Find("Fullscreen").Click();
        // The changes apply at once, before the menu is closed. The two volumes differ, so swapped
        // sliders would show.
        Assert.Equal((0.2f, 0.35f), (_audio.MusicVolume, _audio.EffectsVolume));
        Assert.Equal(("20 %", "35 %"), (Menu._musicValue.Text, Menu._effectsValue.Text));
        Assert.False(_pulse.Enabled);
        Assert.Equal((PauseMenu.PulseOff, PauseMenu.FullscreenOn), (Menu._pulseCaption.Text, Menu._fullscreenCaption.Text));
        Find("Resume").Click();

        // A second load from the folder proves that the values were written, which _settings in
        // memory could not.
        UserSettings saved = UserSettings.Load(_folder, TextWriter.Null);
        Assert.Equal((0.2f, 0.35f, false, true), (saved.MusicVolume, saved.EffectsVolume, saved.OnScreenPulse, saved.Fullscreen));
    }

    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.7f, "70 %")]
    [InlineData(0.996f, "100 %")]
    public void Opening_the_menu_shows_each_volume_as_a_percentage_beside_its_slider(float volume, string shown)
    {
        // Set before the menu opens, since opening is what fills the rows. The effects row gets
        // the remainder, 0.3 for 0.7, so swapped rows fail; 0.996 must round up to 100 %.
        _settings.MusicVolume = volume;
        _settings.EffectsVolume = 1f - volume;

        Tap(InputKey.Escape);

        Assert.Equal(shown, Menu._musicValue.Text);
        Assert.Equal(PauseMenu.VolumeText(1f - volume), Menu._effectsValue.Text);
        // The text could be right on a label that is hidden, so its being active is checked as
        // well.
        Assert.True(Menu._musicValue.IsActiveAndEnabled);
    }

    [Fact]
    public void Quit_saves_the_settings_and_asks_the_app_to_close()
    {
        Tap(InputKey.Escape);
        Menu._effects.Value = 0.1f;
        Find("Quit").Click();
        Assert.True(Menu.QuitRequested);
        Assert.Equal(0.1f, UserSettings.Load(_folder, TextWriter.Null).EffectsVolume);
    }

    /// <summary>
    /// Feeds the key to the world's input without stepping the world; a test that needs a frame to
    /// pass steps by itself.
    /// </summary>
    private void Tap(InputKey key)
    {
        _keys.Tapped.Add(key);
        _keys.FeedTo(_test.World);
    }

    /// <summary>
    /// Reaches only buttons under the menu's own panel; the corner restart button is looked up
    /// through the world instead.
    /// </summary>
    private Button Find(string name) => Menu.SceneObject.FindChild("PauseMenu")!.FindChild("Panel")!.FindChild(name)!.GetComponent<Button>()!;
}
