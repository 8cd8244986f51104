using System.Runtime.InteropServices;

namespace Bench.Goals;

/// <summary>
/// Measures every performance goal on the crowded level and prints the table (markdown, ready for
/// docs/perf.md). Progress lines go to standard error; the table and the machine to standard output.
/// </summary>
internal static class GoalTable
{
    public static int Run(IReadOnlyList<string> args)
    {
        bool window = !args.Contains("--no-window"), process = !args.Contains("--no-process");
        TextWriter log = Console.Error;
        var rows = new List<GoalRow>();
        log.WriteLine("logic frames, navigation ...");
        LogicGoals.Frames(rows, log);
        log.WriteLine("recruits ...");
        LogicGoals.Recruits(rows, log);
        log.WriteLine("recording ...");
        RecordingGoals.Frames(rows, log);
        if (window)
        {
            log.WriteLine("window ...");
            WindowGoals.Frames(rows, log);
        }
        if (process)
        {
            log.WriteLine("headless level, first frame ...");
            ProcessGoals.HeadlessMatch(rows, log);
            if (window && Render.GameWindow.MissingDisplayReason() is null) ProcessGoals.FirstFrame(rows, log);
        }

        Console.WriteLine($"Machine: {Machine()}");
        Console.WriteLine();
        Console.WriteLine("| figure | goal | measured | holds |");
        Console.WriteLine("|---|---|---|---|");
        foreach (GoalRow r in rows) Console.WriteLine($"| {r.Figure} | {r.Goal} | {r.Measured} | {(r.Holds ? "yes" : "**no**")} |");
        return 0;
    }

    /// <summary>Only the marginal cost per recruit: a row that is cheap to repeat and swings with the load.</summary>
    public static int RunRecruits(int runs)
    {
        var rows = new List<GoalRow>();
        // The goals command measures the row after the crowded level's frames, on code already compiled
        // at its final tier; without the same start the first run timed its 0 extra recruits on code
        // still being compiled, 3-4x the later runs, and its 50-recruit slope came out near zero or below.
        LogicGoals.WarmUp();
        for (int i = 0; i < runs; i++) LogicGoals.Recruits(rows, Console.Error);
        Console.WriteLine($"Machine: {Machine()}");
        foreach (GoalRow r in rows) Console.WriteLine($"| {r.Figure} | {r.Goal} | {r.Measured} | {(r.Holds ? "yes" : "**no**")} |");
        return 0;
    }

    private static string Machine()
    {
        string cpu = "unknown processor";
        try
        {
            string? line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line is not null) cpu = line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        return $"{cpu}, {Environment.ProcessorCount} cores (load {load}), {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
    }
}
