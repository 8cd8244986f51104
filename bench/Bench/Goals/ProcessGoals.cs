using System.Diagnostics;

namespace Bench.Goals;

/// <summary>The goals that time the game's own executable: a level played headless, and the first frame.</summary>
internal static class ProcessGoals
{
    public static void HeadlessMatch(List<GoalRow> rows, TextWriter log)
    {
        const int level = 2;
        const float longest = 600f;
        float seconds = LogicGoals.LevelLength(level, maxSeconds: longest);
        // A level the idle player's rival does not finish is played for the longest time instead, and said so.
        bool ended = !float.IsNaN(seconds);
        if (!ended) seconds = longest;
        // Best of three: the machine is shared, and the figure is what the game can do, not what the neighbours leave it.
        double best = double.MaxValue;
        for (int i = 0; i < 3; i++)
            best = Math.Min(best, Run(log, "--headless", "--level", $"{level}", "--seconds", seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));
        double speed = seconds / best;
        rows.Add(new GoalRow("a full level played headless to its end (level 2, idle player)", "≥ 200x real time, start-up included",
            $"{speed:0}x ({seconds:0} game s in {best:0.00} s{(ended ? "" : "; the level was not over by then")})", speed >= 200));
    }

    public static void FirstFrame(List<GoalRow> rows, TextWriter log)
    {
        double best = double.MaxValue;
        for (int i = 0; i < 3; i++) best = Math.Min(best, Run(log, "--level", "1", "--frames", "1"));
        rows.Add(new GoalRow("process start to first drawn frame", "≤ 0.3 s", $"{best:0.00} s (start to exit after one frame)", best <= 0.3));
    }

    /// <summary>Wall seconds of one run of the game with <paramref name="args"/>, which must succeed.</summary>
    private static double Run(TextWriter log, params string[] args)
    {
        var info = new ProcessStartInfo(Executable()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "islandtowers-goals"));
        var watch = Stopwatch.StartNew();
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        double s = watch.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"the game exited with {p.ExitCode}: {output.Trim()}");
        log.WriteLine($"  {string.Join(' ', args)}: {s:0.000} s; {output.Trim()}");
        return s;
    }

    // The game as it is shipped: the published Release build (compiled ahead of time), for this machine.
    private static string Executable()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "IslandTowers.slnx"))) dir = Path.GetDirectoryName(dir);
        if (dir is null) throw new InvalidOperationException("run the goals from the repository (IslandTowers.slnx not found above the benchmark)");
        string builds = Path.Combine(dir, "src", "App", "bin", "Release", "net10.0");
        string name = OperatingSystem.IsWindows() ? "IslandTowers.exe" : "IslandTowers";
        string? exe = Directory.Exists(builds)
            ? Directory.EnumerateDirectories(builds).Select(rid => Path.Combine(rid, "publish", name)).Where(File.Exists)
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return exe ?? throw new InvalidOperationException($"publish the game first: dotnet publish -c Release src/App (no {name} under {builds}/*/publish)");
    }
}
