using Base.Level;
using Content.Data;
using Content.Replay;
using Content.Scene;
using Engine;
using Kiv.Global.Cache;

namespace Content.Autoplay;

/// <summary>
/// One measured match, headless: a fresh world on the match's seed with an in-memory store (the person's
/// saved progress is never read or written), the level asked for, a bot at the player's controls, and
/// fixed frames until a main tower falls or the game seconds allowed are over.
/// </summary>
public sealed class Match
{
    /// <summary>The fixed frame of a measured match: every match of a level, seed and bot plays the same frames.</summary>
    public const float FrameSeconds = 1f / 30f;

    private readonly InputFrame _input = new();
    private MatchOutcome? _outcome;

    /// <param name="data">The game's data, read once and shared by every match of a run.</param>
    /// <param name="level">The level to play, 1 = the first; a level that does not exist throws a <see cref="ContentException"/>.</param>
    /// <param name="errors">Where failing hooks are reported; null keeps quiet.</param>
    public Match(GameData data, int level, ulong seed, BotKind bot, TextWriter? errors = null)
    {
        Level = level;
        Seed = seed;
        Kind = bot;
        // The game's dispatcher is static; what an earlier world registered there must not run in this one.
        LumoCacheCore.Reset();
        // Nothing draws a measured match, so what only serves the picture is left out.
        World = new World(seed) { ErrorLog = errors, View = { IsDrawn = false } };
        World.Services.Set<IIntStore>(new MemoryIntStore());
        Scene = GameStart.Load(World, data, level);
        LoaderLevel loader = LoaderLevel.Instance!;
        Meter = new MatchMeter(World, loader);
        Bot = BotKinds.Create(bot, seed);
        Scene.Flow!.Presenter.OnWin.AddListener(() => _outcome ??= MatchOutcome.Win);
        Scene.Flow.Presenter.OnLose.AddListener(() => _outcome ??= MatchOutcome.Loss);
    }

    public int Level { get; }

    public ulong Seed { get; }

    public BotKind Kind { get; }

    public World World { get; }

    public GameScene Scene { get; }

    public MatchMeter Meter { get; }

    public IPlayerBot Bot { get; }

    /// <summary>How the match has ended so far; null while both main towers stand.</summary>
    public MatchOutcome? Outcome => _outcome;

    /// <summary>Records the match as it is played, when set.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Plays one frame: the bot looks and acts, the world takes its input and steps, the meter looks.</summary>
    public void Step()
    {
        Bot.Think(World);
        _input.CaptureFrom(Bot.Hands);
        RecordedFrame.Play(World, Recorder, FrameSeconds, _input);
        Meter.AfterFrame(FrameSeconds);
    }

    /// <summary>Plays until a main tower falls or <paramref name="maxSeconds"/> of game time are over.</summary>
    public MatchResult Play(double maxSeconds)
    {
        while (_outcome is null && World.Time.Time < maxSeconds) Step();
        return Result(maxSeconds);
    }

    /// <summary>The figures as they stand; a match still running counts as a timeout at <paramref name="maxSeconds"/>.</summary>
    public MatchResult Result(double maxSeconds)
    {
        MatchOutcome outcome = _outcome ?? MatchOutcome.Timeout;
        double seconds = _outcome is null ? maxSeconds : World.Time.Time;
        return new MatchResult(Level, Seed, Kind, outcome, Math.Round(seconds, 2), Math.Round(Meter.Stranded, 2),
            Meter.Blocks, Meter.CountBricks(), Meter.Towers, Meter.RecruitsMax, Meter.PlayerDeaths, Meter.RivalDeaths);
    }
}
