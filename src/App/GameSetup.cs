using Content;
using Content.Data;
using Content.Scene;
using Base.Level;
using Engine;

namespace App;

/// <summary>
/// Builds the world the app runs: the store and outside services in the data folder, then the game
/// scene from the level data; and names the object the view follows.
/// </summary>
internal sealed class GameSetup
{
    private readonly AppOptions _options;

    public GameSetup(AppOptions options) => _options = options;

    public AppOptions Options => _options;

    public string DataFolderPath => DataFolder.Resolve(_options.DataDir);

    /// <summary>The store to play with instead of the data folder's (a replay's, which starts as the recording did and is never saved).</summary>
    public IIntStore? Store { get; init; }

    /// <summary>Where the outside services (analytics) and the player's settings are kept instead of the data folder; a replay's go to a scratch folder.</summary>
    public string? ServicesFolder { get; init; }

    /// <summary>The level number the store held when the world was made; null when it held none.</summary>
    public int? StoredLevel { get; private set; }

    /// <summary>The game scene loaded into the last world made; null for the showcase.</summary>
    public GameScene? Scene { get; private set; }

    /// <summary>The world with the game loaded; bad level data or a level that does not exist throw a <see cref="ContentException"/>.</summary>
    /// <param name="audio">The sound device; a run without one (headless, tests) gets the silent audio, so menus still find volumes.</param>
    public World CreateWorld(IRumble? rumble = null, IAudio? audio = null)
    {
        // The game's dispatcher is static; what an earlier world of this process registered must not run in this one.
        Kiv.Global.Cache.LumoCacheCore.Reset();
        // The data is read and checked on a worker while the store, settings and services are set up: the
        // two need nothing of each other, and a start waits for the longer one only.
        Task<GameData> data = Task.Run(() => GameDataLoader.LoadDefault(_options.ContentDir));
        var world = new World(_options.Seed) { ErrorLog = new RepeatLimitedLog(Console.Error) };
        string folder = DataFolderPath;
        IIntStore store;
        if (Store is not null)
        {
            store = Store;
        }
        else
        {
            Directory.CreateDirectory(folder);
            store = new FileIntStore(folder, Console.Error);
            // A demo plays the person's level but must not move their progress: its wins are kept in memory.
            if (_options.Autoplay && _options.DataDir is null) store = new MemoryIntStore(store, LoaderLevel.StoreKey);
        }
        StoredLevel = store.HasKey(LoaderLevel.StoreKey) ? store.GetInt(LoaderLevel.StoreKey) : null;
        world.Services.Set(store);
        LocalServices services = LocalServices.Install(world, ServicesFolder ?? folder, rumble: rumble);
        IAudio sound = audio ?? new SilentAudio();
        world.Services.Set(sound);
        ApplySettings(world, UserSettings.Load(ServicesFolder ?? folder, Console.Error), sound, services.Pulse);
        // The game scene registers them too, as it is built; the showcase has the pulse switch this way.
        ConsoleCommands.Register(world);
        // Bad data throws here what it threw on the worker.
        GameData read = data.GetAwaiter().GetResult();
        if (_options.Demo) world.Load(w => DemoScene.Build(w, read));
        else Scene = GameStart.Load(world, read, _options.Level, _options.DebugTools);
        return world;
    }

    /// <summary>The player's own settings, kept in the data folder, in force from the start: volumes and the pulse (the window takes fullscreen).</summary>
    private static void ApplySettings(World world, UserSettings settings, IAudio audio, OnScreenPulse pulse)
    {
        world.Services.Set(settings);
        audio.MusicVolume = settings.MusicVolume;
        audio.EffectsVolume = settings.EffectsVolume;
        pulse.Enabled = settings.OnScreenPulse;
    }

    /// <summary>The bot at the controls when the run was started with --autoplay; null otherwise.</summary>
    public Autopilot? CreateAutopilot(TextWriter log) => _options.Autoplay ? new Autopilot(_options.Bot, log, _options.Seed) : null;

    /// <summary>The object the camera follows: the current level's player (null frames the whole scene).</summary>
    /// <remarks>The showcase follows nobody: it frames every island so that every model and pose is in view.</remarks>
    public Transform? FindFocus(World world) => _options.Demo ? null : GameStart.Focus();
}
