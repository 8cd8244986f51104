/*
 * Turns the arguments into one immutable AppOptions in two stages. TryParse first walks the list,
 * where the Take helpers consume and check single values and MatchArguments handles the match
 * runner's options; it then checks the combination, through CheckReplay for a replay or
 * ApplyMatchOptions and the remaining pair checks for other runs. Each failure returns false with
 * a message in error, and the first one found ends the parse. Nothing here touches the disk, so a
 * path that passes may still not exist.
 */
using System.Globalization;

namespace App;

/// <summary>Reads the command line into <see cref="AppOptions"/>, or says in one line what is wrong with it.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Options ends with a line break and Keys begins with one, so the match runner's text between
    /// them starts on its own line. All three parts must stay constants for this to compile.
    /// </summary>
    public const string Usage = Options + MatchArguments.Usage + Keys;

    private const string Options = """
        Islands & Towers

        usage: IslandTowers [options]
          --level N            play level N (1 = the first) instead of the stored one
          --seed N             seed of the random source (default 1), so a run can be repeated
          --data-dir PATH      keep the saved progress in PATH instead of the user's data folder
          --content-dir PATH   read levels and assets from PATH (a data/ folder) instead of the game's own
          --size WxH           window size in pixels (default 1280x720)
          --msaa on|off        4x multisampling (default: on with a graphics card, off under software GL)
          --headless           run the game without a window, at a fixed frame time (needs --seconds)
          --seconds S          stop after S seconds of play
          --screenshot PATH    draw the frames asked for by --frames (default 60) or --seconds, save the last as PNG, exit
          --frames N           stop after N frames
          --demo               show the model showcase (every model and pose, a sample HUD) instead of a level
          --debug-tools        show the testers' panel: +20 blocks, +1 recruit, +20 coins, a time-scale slider
          --record PATH        record the run into PATH (a window records into the data folder's replays/ anyway;
                               with --matches, PATH is a folder that gets one file per match)
          --no-record          record nothing
          --replay PATH        play a recorded run again, exactly: in the window (Space pauses, [ and ] set the
                               speed from 0.25x to 8x, . steps a frame) or with --headless as fast as it can;
                               exit 1 if the world leaves its recording, 4 if the file cannot be played
          --help               show this text

        """;

    private const string Keys = """

        keys: W A S D or the arrows (or a pad's left stick) move; press and drag with the mouse for the
        joystick; Escape (or a pad's Start) opens the pause menu; F12 saves a screenshot into the data
        folder; F3 shows frame times; ` (backquote) opens the debug console
        """;

    /// <summary>The fixed frame time of a headless run, so that such a run is reproducible.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>
    /// Use options only when this returns true; after a failure it holds whatever had been read by
    /// then. Order matters little: a repeated option overwrites the earlier value, and conflicts
    /// are judged after the loop, once the whole line is known.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        // Collects the match runner's options across arguments: each Take call receives the
        // current record and hands back the updated one. It reaches AppOptions in
        // ApplyMatchOptions, not before.
        MatchOptions runner = new();
        // In turn: a match run was requested, an option was seen that makes sense in a match run
        // alone, and --bot was seen. They are judged after the loop because --jobs may stand
        // before --matches.
        bool measuring = false, runnerOnly = false, botGiven = false;
        // What a replay decides for itself (the file says how the run started) and must not be told.
        var startGiven = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help":
                case "-h":
                    // Sets a flag and reads on, so the remaining arguments are still checked.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    startGiven.Add(a);
                    break;
                case "--debug-tools":
                    options = options with { DebugTools = true };
                    startGiven.Add(a);
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    startGiven.Add(a);
                    break;
                case "--no-record":
                    options = options with { NoRecord = true };
                    break;
                case "--record":
                    if (!TakeFile(args, ref i, a, out string record, out error)) return false;
                    options = options with { Record = record };
                    break;
                case "--replay":
                    if (!TakeFile(args, ref i, a, out string replay, out error)) return false;
                    options = options with { Replay = replay };
                    break;
                case "--level":
                    if (!TakeInt(args, ref i, a, 1, out int level, out error)) return false;
                    options = options with { Level = level };
                    startGiven.Add(a);
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, a, 1, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, a, out string seedText, out error)) return false;
                    // NumberStyles.None takes digits alone, so a sign or a space fails, as does a
                    // number too large for 64 bits.
                    if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                    {
                        error = $"--seed needs a whole number of 0 or more, not '{ArgumentEcho.Of(seedText)}'";
                        return false;
                    }
                    options = options with { Seed = seed };
                    startGiven.Add(a);
                    break;
                case "--seconds":
                    if (!TakeValue(args, ref i, a, out string secText, out error)) return false;
                    // The Float style also accepts exponents, so 1e3 means 1000. It lets NaN and
                    // infinity through as well, which is why IsFinite is tested. 86400, a full
                    // day, is still allowed.
                    if (!float.TryParse(secText, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) ||
                        !float.IsFinite(seconds) || seconds <= 0f || seconds > 86400f)
                    {
                        error = $"--seconds needs a number of seconds above 0 (at most a day), not '{ArgumentEcho.Of(secText)}'";
                        return false;
                    }
                    options = options with { Seconds = seconds };
                    break;
                case "--data-dir":
                    if (!TakeFolder(args, ref i, a, out string dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--content-dir":
                    if (!TakeFolder(args, ref i, a, out string content, out error)) return false;
                    options = options with { ContentDir = content };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out string shot, out error)) return false;
                    if (string.IsNullOrWhiteSpace(shot) || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a path ending in .png, not '{ArgumentEcho.Of(shot)}'";
                        return false;
                    }
                    options = options with { Screenshot = shot };
                    break;
                case "--msaa":
                    if (!TakeValue(args, ref i, a, out string msaa, out error)) return false;
                    // The match is exact and in lower case. An explicit off is stored as false,
                    // which differs from the null that leaves the choice to the window.
                    if (msaa is not ("on" or "off"))
                    {
                        error = $"--msaa needs on or off, not '{msaa}'";
                        return false;
                    }
                    options = options with { Msaa = msaa == "on" };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, a, out string size, out error)) return false;
                    if (!TryParseSize(size, out int w, out int h))
                    {
                        error = $"--size needs WIDTHxHEIGHT between 320x200 and 7680x4320, not '{ArgumentEcho.Of(size)}'";
                        return false;
                    }
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                default:
                    // Asked before Take, so that a misspelt option gets the unknown-argument
                    // message.
                    if (!MatchArguments.Handles(a))
                    {
                        error = $"unknown argument '{ArgumentEcho.Of(a)}' (see --help)";
                        return false;
                    }
                    if (!MatchArguments.Take(args, ref i, runner, out runner, out error)) return false;
                    startGiven.Add(a);
                    // The |= operators keep a flag set once any argument has raised it. --jobs
                    // raises runnerOnly; --bot does not, because it also goes with --autoplay.
                    measuring |= a is "--matches" or MatchArguments.WorkerFlag;
                    runnerOnly |= a is not ("--matches" or "--bot" or MatchArguments.WorkerFlag);
                    botGiven |= a == "--bot";
                    break;
            }
        }
        // A replay leaves here, past the checks below; that is how --headless --replay is accepted
        // without --seconds or --frames.
        if (options.Replay is not null) return CheckReplay(options, startGiven, out error);
        // Runs before the pair checks, so a match run mixed with --headless or --demo is refused
        // with the match runner's own message.
        if (!ApplyMatchOptions(ref options, runner, measuring, runnerOnly, botGiven, out error)) return false;
        if (options.Record is not null && options.NoRecord)
        {
            error = "--record and --no-record cannot both be given";
            return false;
        }
        if (options.Record is not null && options.Demo)
        {
            error = "--demo shows the models; there is no run to --record";
            return false;
        }
        if (options.Autoplay && options.Demo)
        {
            error = "--autoplay plays a level; it cannot be combined with --demo";
            return false;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot draws a window and cannot be combined with --headless";
            return false;
        }
        // Without a window there is nothing to close, so one of the two limits must be given.
        // Either is enough.
        if (options.Headless && options.Seconds is null && options.Frames is null)
        {
            error = "--headless needs --seconds S (or --frames N) to know when to stop";
            return false;
        }
        return true;
    }

    // A replay starts as its recording started; only how it is watched may be chosen.
    private static bool CheckReplay(AppOptions options, List<string> startGiven, out string error)
    {
        error = "";
        // The list is in command-line order and the first entry is named: --seed 5 --level 2
        // complains about --seed. Options such as --size, --frames, --seconds and --no-record are
        // not in it and stay allowed.
        if (startGiven.Count > 0)
        {
            error = $"--replay plays the run as it was recorded; it cannot be combined with {startGiven[0]}";
            return false;
        }
        if (options.Record is not null)
        {
            error = "--replay records nothing; it cannot be combined with --record";
            return false;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot draws a window and cannot be combined with --headless";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Settles what the runner's options mean. Without a match run they may at most choose the
    /// autoplay bot; with one, the runner record goes into options.Matches, whose being non-null
    /// marks a match run. options is changed on success alone.
    /// </summary>
    private static bool ApplyMatchOptions(ref AppOptions options, MatchOptions runner, bool measuring, bool runnerOnly, bool botGiven, out string error)
    {
        error = "";
        if (!measuring)
        {
            if (runnerOnly)
            {
                error = "--levels, --max-seconds, --jobs, --results and --report go with --matches N";
                return false;
            }
            if (botGiven && !options.Autoplay)
            {
                error = "--bot goes with --autoplay or --matches N";
                return false;
            }
            // Several bots suit a match run, but autoplay has one player's side to fill.
            if (botGiven && runner.Bots.Count != 1)
            {
                error = "--autoplay plays one bot: --bot idle, novice or good";
                return false;
            }
            // Also runs when --bot was not given, and then takes the first of the runner's default
            // bots, replacing the default in AppOptions. That default list must therefore not be
            // empty.
            options = options with { Bot = runner.Bots[0] };
            return true;
        }
        if (options.Headless || options.Screenshot is not null || options.Demo || options.Autoplay || options.Frames is not null || options.Seconds is not null)
        {
            error = "--matches runs by itself; it cannot be combined with --headless, --screenshot, --demo, --autoplay, --frames or --seconds";
            return false;
        }
        if (options.Level is int level)
        {
            if (runner.FirstLevel is not null)
            {
                error = "--level and --levels cannot both be given";
                return false;
            }
            // A single level becomes a range of one: --level 3 gives first and last level 3.
            runner = runner with { FirstLevel = level, LastLevel = level };
        }
        options = options with { Matches = runner };
        return true;
    }

    /// <summary>
    /// Reads the argument after name and leaves i on it, so the caller's loop increment steps past
    /// it: in --level 3 --demo, i goes from 0 to 1 here and the loop continues at 2. On failure i
    /// stays put.
    /// </summary>
    internal static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        // Two dashes mark the next option, so --level --demo reports a missing value. One dash
        // passes, so --level -5 gets as far as the number check and its clearer message.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value (see --help)";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }

    /// <summary>
    /// Adds to TakeValue a refusal of blank text, which a shell can pass as a quoted empty
    /// argument. TakeFile does the same with its own wording.
    /// </summary>
    private static bool TakeFolder(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        if (!TakeValue(args, ref i, name, out value, out error)) return false;
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"{name} needs a folder path";
        return false;
    }

    private static bool TakeFile(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        if (!TakeValue(args, ref i, name, out value, out error)) return false;
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"{name} needs a file path";
        return false;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string name, int min, out int value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, out string text, out error)) return false;
        // The leading sign is allowed so that -5 parses and then fails against min; +3 is accepted
        // as 3. Text that is no number, or is too large for an int such as 3000000000, fails in
        // TryParse.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min)
        {
            error = $"{name} needs a whole number of {min} or more, not '{ArgumentEcho.Of(text)}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits at the first lower-case x: 1280x720 has it at index 4 and gives 1280 and 720. The
    /// sizes count only when the result is true, since w may be set before h fails.
    /// </summary>
    private static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        int x = text.IndexOf('x');
        // Covers both a missing x (-1) and a missing width, as in x720 (0).
        if (x <= 0) return false;
        // Digits alone are accepted, so 1280x and 1280x720x2 fail on their second part. The limits
        // are inclusive and tested last, on numbers already parsed.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h) &&
               w is >= 320 and <= 7680 && h is >= 200 and <= 4320;
    }
}
