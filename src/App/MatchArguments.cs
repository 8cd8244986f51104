/*
 * Turns the match runner's command-line options, one at a time, into an updated copy of
 * MatchOptions. A caller asks Handles whether a name belongs here, then calls Take, which checks
 * the value and hands back the options with that setting changed. No state is kept between calls:
 * the returned options must be passed into the next one, so a repeated option overrides its
 * earlier value. A bad value is answered with false and an error line, not with an exception.
 */
using System.Globalization;
using Content.Autoplay;

namespace App;

/// <summary>
/// The command line's match-runner and bot options (--matches, --levels, --bot, --max-seconds, --jobs,
/// --results, --report), read into a <see cref="MatchOptions"/> beside the game's own options.
/// </summary>
internal static class MatchArguments
{
    /// <summary>Plays the matches named on the standard input, one "level seed" pair a line; for the runner's own workers.</summary>
    public const string WorkerFlag = "--match-worker";

    /// <summary>
    /// The limits and defaults in this text are typed by hand, so they must be changed together
    /// with Take and MatchOptions (900, for one, is DefaultMaxSeconds).
    /// </summary>
    public const string Usage = """
          --autoplay           a bot plays the player's side ("AUTOPLAY" shows); any key, click, touch or pad
                               input gives the controls back; nothing is saved unless --data-dir is given
          --bot KIND           who plays: idle, novice or good (default good); for --matches also a
                               comma-separated list (idle,novice,good) or all
          --matches N          measure the game: play N matches headless of each level and bot asked, on
                               seeds S, S+1, ... (--seed S, default 1), print the table and exit
          --levels A-B|all     the levels the matches play (or --level L; default all)
          --max-seconds T      game seconds before a match counts as a timeout (default 900)
          --jobs J             worker processes playing matches side by side (default one per core)
          --results PATH       write one JSON object per match to PATH
          --report PATH        write the table to PATH in Markdown
        """;

    /// <summary>
    /// Must list the same names as Take answers: one added only here would reach Take's default
    /// case and be reported as unknown.
    /// </summary>
    public static bool Handles(string name) => name is "--bot" or "--matches" or "--levels" or "--max-seconds" or "--jobs"
        or "--results" or "--report" or WorkerFlag;

    /// <summary>Reads the option at <paramref name="i"/> (one of <see cref="Handles"/>) and its value.</summary>
    public static bool Take(IReadOnlyList<string> args, ref int i, MatchOptions current, out MatchOptions next, out string error)
    {
        // Set first, so a refused option leaves the caller with the options as they were.
        next = current;
        error = "";
        string name = args[i];
        // The flag carries no value, so it is answered before TakeValue looks for one.
        if (name == WorkerFlag)
        {
            next = current with { Worker = true };
            return true;
        }
        if (!CommandLine.TakeValue(args, ref i, name, out string value, out error)) return false;
        switch (name)
        {
            case "--bot":
                if (!TryParseBots(value, out IReadOnlyList<BotKind> bots))
                {
                    error = $"--bot needs {BotKinds.Names} (or, for --matches, a comma-separated list or all), not '{ArgumentEcho.Of(value)}'";
                    return false;
                }
                next = current with { Bots = bots };
                return true;
            case "--matches":
                if (!TryInt(value, 1, out int count))
                {
                    error = $"--matches needs a whole number of 1 or more, not '{ArgumentEcho.Of(value)}'";
                    return false;
                }
                next = current with { Count = count };
                return true;
            case "--levels":
                if (value == "all")
                {
                    // Two nulls make MatchRunner.Plan run from level 1 to the last there is, and
                    // undo an earlier --levels range.
                    next = current with { FirstLevel = null, LastLevel = null };
                    return true;
                }
                // Only the shape of the range is checked, since the level count comes from the
                // game data; Plan throws for a last level beyond it.
                if (!TryRange(value, out int first, out int last))
                {
                    error = $"--levels needs A-B with 1 <= A <= B, or all, not '{ArgumentEcho.Of(value)}'";
                    return false;
                }
                next = current with { FirstLevel = first, LastLevel = last };
                return true;
            case "--max-seconds":
                // The finite check is needed for NaN, which parses as a number and is neither <= 0
                // nor > 86400. Exactly 86400 passes.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) ||
                    !double.IsFinite(seconds) || seconds <= 0 || seconds > 86400)
                {
                    error = $"--max-seconds needs a number of game seconds above 0 (at most a day), not '{ArgumentEcho.Of(value)}'";
                    return false;
                }
                next = current with { MaxSeconds = seconds };
                return true;
            case "--jobs":
                if (!TryInt(value, 1, out int jobs) || jobs > 256)
                {
                    error = $"--jobs needs a whole number from 1 to 256, not '{ArgumentEcho.Of(value)}'";
                    return false;
                }
                next = current with { Jobs = jobs };
                return true;
            case "--results":
            case "--report":
                // Only a blank path is refused here; the file is first written after the matches
                // are played.
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = $"{name} needs a file path";
                    return false;
                }
                next = name == "--results" ? current with { ResultsPath = value } : current with { ReportPath = value };
                return true;
            default:
                error = $"unknown argument '{ArgumentEcho.Of(name)}' (see --help)";
                return false;
        }
    }

    /// <summary>
    /// Keeps the order given and drops repeats, so "good,idle,good" gives Good, Idle; that order is
    /// the outermost one in the match plan. On false, the list may hold the kinds read before the
    /// bad part.
    /// </summary>
    public static bool TryParseBots(string text, out IReadOnlyList<BotKind> bots)
    {
        var list = new List<BotKind>();
        bots = list;
        if (text == "all")
        {
            list.AddRange(new[] { BotKind.Idle, BotKind.Novice, BotKind.Good });
            return true;
        }
        foreach (string part in text.Split(','))
        {
            if (!BotKinds.TryParse(part, out BotKind kind)) return false;
            if (!list.Contains(kind)) list.Add(kind);
        }
        return list.Count > 0;
    }

    /// <summary>
    /// A sign is allowed but no spaces or separators: "+5" reads as 5, while "-3" parses and then
    /// fails the minimum. Overflow gives false.
    /// </summary>
    private static bool TryInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// "3-7" gives 3 and 7, "5" gives 5 and 5, and "7-3" is refused.
    /// </summary>
    private static bool TryRange(string text, out int first, out int last)
    {
        first = last = 0;
        int dash = text.IndexOf('-');
        // One level alone reads as the range of that level.
        if (dash < 0) return TryInt(text, 1, out first) && (last = first) > 0;
        if (dash == 0) return false;
        // Splits at the first dash, so "2--5" leaves "-5" for the upper end, which fails the
        // minimum of 1.
        return TryInt(text[..dash], 1, out first) && TryInt(text[(dash + 1)..], 1, out last) && first <= last;
    }
}
