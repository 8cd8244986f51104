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

    public static int Run(AppOptions options, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        MatchOptions m = options.Matches!;
        GameData data = GameDataLoader.LoadDefault(options.ContentDir);
        List<Job> jobs = Plan(m, options.Seed, data.Levels.Count);
        int workers = Math.Min(m.Jobs ?? Environment.ProcessorCount, jobs.Count);

        var clock = Stopwatch.StartNew();
        var wall = new double[jobs.Count];
        MatchResult[] results = workers <= 1
            ? PlayHere(data, jobs, m.MaxSeconds, wall, errors, options.Record)
            : MatchWorkers.Play(options, jobs, workers, wall, errors);
        double elapsed = clock.Elapsed.TotalSeconds + SinceProcessStart(clock);

        if (m.ResultsPath is not null) WriteResults(m.ResultsPath, results);
        string table = MatchTable.Build(results);
        string timing = Timing(results, wall, elapsed, workers);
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

    private static MatchResult[] PlayHere(GameData data, List<Job> jobs, double maxSeconds, double[] wall, TextWriter errors, string? recordFolder)
    {
        var results = new MatchResult[jobs.Count];
        for (int i = 0; i < jobs.Count; i++)
        {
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
    private static double SinceProcessStart(Stopwatch clock)
    {
        try
        {
            double total = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            return Math.Max(0, total - clock.Elapsed.TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    private static string Timing(MatchResult[] results, double[] wall, double elapsed, int workers)
    {
        double game = results.Sum(r => r.Seconds);
        double played = wall.Sum();
        double perMatch = played / results.Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"{results.Length} matches ({game:0} game s) in {elapsed:0.0} s wall with {Math.Max(1, workers)} worker(s), start-up included: " +
            $"{results.Length / elapsed:0.0} matches/s; one match takes {perMatch:0.000} s on one core on average, {game / Math.Max(played, 1e-9):0}x real time");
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
        return sb.ToString();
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
