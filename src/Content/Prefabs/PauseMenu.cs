using Engine;

namespace Content.Prefabs;

/// <summary>
/// The pause menu: Escape or the pad's Start opens it, and while it (or a question it asks) is up the game
/// stands still — the app steps no time and so the play takes no input. It resumes, restarts the level
/// after asking, sets music and effects volume and the on-screen pulse, switches fullscreen, saves a bug
/// report, and quits.
/// The choices are the player's settings: shown from them on opening, written to them as they change, and
/// saved when the menu closes. Escape steps back: out of the question first, then out of the menu. The
/// corner Restart asks the same question.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string PulseOn = "Screen pulse: on";
    public const string PulseOff = "Screen pulse: off";
    public const string FullscreenOn = "Fullscreen: on";
    public const string FullscreenOff = "Fullscreen: off";

    internal UIElement _menu = null!;
    internal UIElement _question = null!;
    internal Slider _music = null!;
    internal Slider _effects = null!;
    internal Label _musicValue = null!;
    internal Label _effectsValue = null!;
    internal Label _pulseCaption = null!;
    internal Label _fullscreenCaption = null!;

    /// <summary>What a confirmed restart does (reload the level, and report it).</summary>
    internal Action? _restart;

    private readonly Action<InputState> _onFed;
    private InputState? _input;
    private UserSettings _settings = null!;
    private bool _askedFromMenu;

    public PauseMenu() => _onFed = HandleInput;

    /// <summary>The menu or its question is up: the game stands still.</summary>
    public bool IsOpen => _menu.Visible || _question.Visible;

    public bool IsMenuShown => _menu.Visible;

    public bool IsAskingToRestart => _question.Visible;

    /// <summary>Quit was chosen: the app closes its window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The running scene's menu, if it has one.</summary>
    public static PauseMenu? Of(World world) => world.Services.Get<PauseMenu>() is { IsDestroyed: false } m && m.World == world ? m : null;

    protected override void OnCreated()
    {
        World.Services.Set(this);
        // The app keeps them in the data folder; a world without (a test) keeps them for the run.
        _settings = World.Services.Get<UserSettings>() ?? Register(new UserSettings());
    }

    protected override void OnEnabled()
    {
        _input = World.Input;
        // After the console and the ads panel (attached with the services): Escape closes those first.
        _input.Fed += _onFed;
    }

    protected override void OnDisabled()
    {
        if (_input is not null) _input.Fed -= _onFed;
        _input = null;
    }

    /// <summary>Escape (or the pad's Start) steps back: out of the question, out of the menu, or into the menu.</summary>
    internal void HandleInput(InputState input)
    {
        if (!input.ConsumeKeyDown(InputKey.Escape) && !input.ConsumeKeyDown(InputKey.PadStart)) return;
        if (IsAskingToRestart) CancelRestart();
        else if (IsMenuShown) Resume();
        else Open();
    }

    public void Open()
    {
        _music.SetValueWithoutNotify(_settings.MusicVolume);
        _effects.SetValueWithoutNotify(_settings.EffectsVolume);
        ShowVolumes();
        // The console's pulse switch may have changed it since: the menu shows what is in force.
        if (World.Services.Get<OnScreenPulse>() is { } pulse) _settings.OnScreenPulse = pulse.Enabled;
        ShowCaptions();
        _question.Visible = false;
        _menu.Visible = true;
    }

    public void Resume()
    {
        _menu.Visible = false;
        _question.Visible = false;
        _settings.Save();
    }

    /// <summary>Asks whether to restart the level; the game stands still meanwhile.</summary>
    public void AskRestart()
    {
        _askedFromMenu = _menu.Visible;
        _menu.Visible = false;
        _question.Visible = true;
    }

    public void ConfirmRestart()
    {
        Resume();
        _restart?.Invoke();
    }

    /// <summary>Back to where the question was asked from: the menu, or the game.</summary>
    public void CancelRestart()
    {
        _question.Visible = false;
        if (_askedFromMenu) Open();
        else _settings.Save();
    }

    public void SetMusicVolume(float volume)
    {
        _settings.MusicVolume = volume;
        if (World.Services.Get<IAudio>() is { } audio) audio.MusicVolume = _settings.MusicVolume;
        ShowVolumes();
    }

    public void SetEffectsVolume(float volume)
    {
        _settings.EffectsVolume = volume;
        if (World.Services.Get<IAudio>() is { } audio) audio.EffectsVolume = _settings.EffectsVolume;
        ShowVolumes();
    }

    public void TogglePulse()
    {
        _settings.OnScreenPulse = !_settings.OnScreenPulse;
        if (World.Services.Get<OnScreenPulse>() is { } pulse) pulse.Enabled = _settings.OnScreenPulse;
        ShowCaptions();
    }

    /// <summary>Switches the setting; the app puts the window in or out of fullscreen to match.</summary>
    public void ToggleFullscreen()
    {
        _settings.Fullscreen = !_settings.Fullscreen;
        ShowCaptions();
    }

    /// <summary>Saves a bug report; where it went is said in the console (and by the app, on screen).</summary>
    public void Report() => World.Services.Get<DebugConsole>()?.Print(BugReports.Make(World));

    public void Quit()
    {
        _settings.Save();
        QuitRequested = true;
    }

    /// <summary>A volume as its slider's label shows it: a whole percentage, "70 %".</summary>
    public static string VolumeText(float volume) => $"{(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f)} %";

    private void ShowVolumes()
    {
        _musicValue.Text = VolumeText(_music.Value);
        _effectsValue.Text = VolumeText(_effects.Value);
    }

    private void ShowCaptions()
    {
        _pulseCaption.Text = _settings.OnScreenPulse ? PulseOn : PulseOff;
        _fullscreenCaption.Text = _settings.Fullscreen ? FullscreenOn : FullscreenOff;
    }

    private UserSettings Register(UserSettings settings)
    {
        World.Services.Set(settings);
        return settings;
    }
}
