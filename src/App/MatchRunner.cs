using System.Diagnostics;
using System.Globalization;
using System.Text;
using Content;
using Content.Autoplay;
using Content.Data;
using Content.Replay;
using Engine;

namespace App;

/// <summary>
/// The headless match runner: plays every match asked for (each level and bot, on seeds S, S+1, ...),
/// in this process or spread over worker processes that each read the data once and play match after
/// match, then prints the table and writes the result lines and the report. The person's saved progress
/// is never touched: every match keeps its level number in memory.
/// </summary>
internal static class MatchRunner
{
    /// <summary>One match to play.</summary>
    internal readonly record struct Job(int Level, ulong Seed, BotKind Bot);

    /// <summary>A process that played matches: its first match (an index into the plan) and how long after its start that match began.</summary>
    internal readonly record struct Start(int FirstMatch, double ReadySeconds);

    public static int Run(AppOptions options, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        MatchOptions m = options.Matches!;
        GameData data = GameDataLoader.LoadDefault(options.ContentDir);
        List<Job> jobs = Plan(m, options.Seed, data.Levels.Count);
        int workers = Math.Min(m.Jobs ?? Environment.ProcessorCount, jobs.Count);

        var clock = Stopwatch.StartNew();
        var wall = new double[jobs.Count];
        var starts = new List<Start>();
        MatchResult[] results = workers <= 1
            ? PlayHere(data, jobs, m.MaxSeconds, wall, starts, errors, options.Record)
            : MatchWorkers.Play(options, jobs, workers, wall, starts, errors);
        double elapsed = clock.Elapsed.TotalSeconds + SinceProcessStart(clock);

        if (m.ResultsPath is not null) WriteResults(m.ResultsPath, results);
        string table = MatchTable.Build(results);
        string timing = Timing(results, wall, starts, elapsed, workers);
        output.Write(table);
        output.WriteLine();
        output.WriteLine(timing);
        if (m.ReportPath is not null) WriteFile(m.ReportPath, Report(args, table, timing));
        return ExitCodes.Ok;
    }

    /// <summary>Every match in the order the figures are written: by bot, then level, then seed.</summary>
    internal static List<Job> Plan(MatchOptions m, ulong seed, int levelCount)
    {
        int first = m.FirstLevel ?? 1, last = m.LastLevel ?? levelCount;
        if (last > levelCount)
            throw new ContentException("--levels", $"there is no level {last}; the levels are 1 to {levelCount}");
        var jobs = new List<Job>();
        foreach (BotKind bot in m.Bots)
            for (int level = first; level <= last; level++)
                for (int k = 0; k < m.Count; k++)
                    jobs.Add(new Job(level, seed + (ulong)k, bot));
        return jobs;
    }

    private static MatchResult[] PlayHere(GameData data, List<Job> jobs, double maxSeconds, double[] wall, List<Start> starts, TextWriter errors, string? recordFolder)
    {
        var results = new MatchResult[jobs.Count];
        for (int i = 0; i < jobs.Count; i++)
        {
            if (i == 0) starts.Add(new Start(0, ProcessAge()));
            long start = Stopwatch.GetTimestamp();
            results[i] = PlayOne(data, jobs[i], maxSeconds, errors, recordFolder);
            wall[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return results;
    }

    /// <param name="recordFolder">Where to record the match (one file named after its level, seed and bot); null records nothing.</param>
    internal static MatchResult PlayOne(GameData data, Job job, double maxSeconds, TextWriter errors, string? recordFolder = null)
    {
        var match = new Match(data, job.Level, job.Seed, job.Bot, new RepeatLimitedLog(errors));
        if (recordFolder is null) return match.Play(maxSeconds);
        string path = Path.Combine(recordFolder, $"level{job.Level}-seed{job.Seed}-{BotKinds.Name(job.Bot)}{RunRecording.Extension}");
        ReplayHeader header = RunRecording.Header(job.Seed, job.Level, storedLevel: null, debugTools: false, data.Root, "match", job.Bot);
        using ReplayRecorder recorder = ReplayRecorder.Start(match.World, path, header);
        match.Recorder = recorder;
        MatchResult result = match.Play(maxSeconds);
        recorder.Finish();
        return result;
    }

    // The runner's own clock starts after the runtime and the arguments; the time before it is start-up too.
    private static double SinceProcessStart(Stopwatch clock) => Math.Max(0, ProcessAge() - clock.Elapsed.TotalSeconds);

    /// <summary>Seconds since this process started (0 where the system does not say).</summary>
    internal static double ProcessAge()
    {
        try
        {
            return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    /// <summary>Game seconds of the match whose start-up included figure the timing line gives.</summary>
    internal const double TypicalMatchSeconds = 240;

    internal static string Timing(MatchResult[] results, double[] wall, IReadOnlyList<Start> starts, double elapsed, int workers)
    {
        double game = results.Sum(r => r.Seconds);
        double played = wall.Sum();
        double perMatch = played / results.Length;
        // A process's first match runs while its code is still being compiled and warmed up; the later ones
        // show the pace once it runs. A match in a fresh process pays the start-up before it and the first pace.
        double laterGame = 0, laterWall = 0;
        for (int i = 0; i < results.Length; i++)
        {
            if (starts.Any(s => s.FirstMatch == i)) continue;
            laterGame += results[i].Seconds;
            laterWall += wall[i];
        }
        double firstPace = starts.Count == 0 ? played / Math.Max(game, 1e-9)
            : starts.Average(s => wall[s.FirstMatch] / Math.Max(results[s.FirstMatch].Seconds, 1e-9));
        double pace = laterGame > 0 ? laterWall / laterGame : firstPace;
        double ready = starts.Count == 0 ? 0 : starts.Average(s => s.ReadySeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{results.Length} matches ({game:0} game s) in {elapsed:0.0} s wall with {Math.Max(1, workers)} worker(s), start-up included: " +
            $"{results.Length / elapsed:0.0} matches/s; one match takes {perMatch:0.000} s on one core on average, {game / Math.Max(played, 1e-9):0}x real time. " +
            $"A process is ready to play {ready:0.00} s after it starts and plays its first match {1 / Math.Max(firstPace, 1e-9):0}x real time, later ones " +
            $"{1 / Math.Max(pace, 1e-9):0}x: a {TypicalMatchSeconds / 60:0}-minute match in a fresh process takes {ready + TypicalMatchSeconds * firstPace:0.00} s on one core, start-up included");
    }

    private static string Report(IReadOnlyList<string> args, string table, string timing)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Match figures");
        sb.AppendLine();
        sb.AppendLine("Regenerate with:");
        sb.AppendLine();
        sb.AppendLine("```");
        sb.AppendLine("dotnet run -c Release --project src/App -- " + string.Join(' ', args.Select(Quote)));
        sb.AppendLine("```");
        sb.AppendLine();
        sb.AppendLine("Each match is played headless with the bot named at the player's controls, against the rival as the");
        sb.AppendLine("game plays it. A match ends in a win or a loss when a main tower falls, or in a timeout after the game");
        sb.AppendLine("seconds allowed. Seconds are game seconds; stranded seconds are those in which the player had an empty");
        sb.AppendLine("bag, no block item it could walk to by a complete path, and nothing it could afford.");
        sb.AppendLine();
        sb.Append(table);
        sb.AppendLine();
        sb.AppendLine(timing);
        sb.AppendLine();
        sb.AppendLine(AheadOfTime()
            ? "Timed with the game as it is shipped, compiled ahead of time (`dotnet publish -c Release src/App`)."
            : "Timed with a build that compiles its code as it first runs it (`dotnet run`); the game as it is shipped, compiled ahead of time (`dotnet publish -c Release src/App`), starts up faster.");
        return sb.ToString();
    }

    // Whether this program's code was compiled ahead of time: a native build cannot compile code at all, and
    // a runtime-hosted assembly compiled ahead carries native code beside its IL.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("SingleFile", "IL3000",
        Justification = "Only a native build has no assembly file, and it has answered before the file is read.")]
    private static bool AheadOfTime()
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) return true;
        try
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(typeof(MatchRunner).Assembly.Location));
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    private static string Quote(string arg) => arg.Length > 0 && arg.All(c => char.IsLetterOrDigit(c) || "-_./,=:".Contains(c)) ? arg : $"'{arg.Replace("'", "'\\''")}'";

    private static void WriteResults(string path, MatchResult[] results)
    {
        var sb = new StringBuilder();
        foreach (MatchResult r in results) sb.Append(MatchJson.Line(r)).Append('\n');
        WriteFile(path, sb.ToString());
    }

    private static void WriteFile(string path, string text)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, text);
    }
}
