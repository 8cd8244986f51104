using System.Diagnostics;
using System.Globalization;
using Content.Autoplay;

namespace App;

/// <summary>
/// Spreads matches over worker processes (the game's statics allow one world per process). Each worker
/// is this program started with <see cref="MatchArguments.WorkerFlag"/>: it reads the data once, then
/// plays the matches it is handed one at a time and answers each with its result line. A worker that
/// finishes early is handed the next match waiting, so slow matches do not hold the others up.
/// </summary>
internal static class MatchWorkers
{
    public static MatchResult[] Play(AppOptions options, List<MatchRunner.Job> jobs, int workers, double[] wall, List<MatchRunner.Start> starts, TextWriter errors)
    {
        var results = new MatchResult[jobs.Count];
        int next = -1;
        string? failure = null;
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            threads[w] = new Thread(() =>
            {
                string? why = Serve(options, jobs, results, wall, starts, ref next);
                if (why is not null) Interlocked.CompareExchange(ref failure, why, null);
            }) { IsBackground = true, Name = $"match worker {w + 1}" };
            threads[w].Start();
        }
        foreach (Thread t in threads) t.Join();
        if (failure is not null) throw new InvalidOperationException(failure);
        return results;
    }

    // One worker process: hand it matches until none are left, then close its input so that it ends.
    private static string? Serve(AppOptions options, List<MatchRunner.Job> jobs, MatchResult[] results, double[] wall, List<MatchRunner.Start> starts, ref int next)
    {
        using Process p = Process.Start(StartInfo(options))!;
        bool first = true;
        try
        {
            while (true)
            {
                int i = Interlocked.Increment(ref next);
                if (i >= jobs.Count) break;
                MatchRunner.Job job = jobs[i];
                p.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{job.Level} {job.Seed} {BotKinds.Name(job.Bot)}"));
                p.StandardInput.Flush();
                string? line = p.StandardOutput.ReadLine();
                if (line is null) return $"a match worker stopped while playing level {job.Level}, seed {job.Seed}";
                results[i] = MatchJson.Parse(line, out wall[i], out double ready);
                if (first)
                {
                    first = false;
                    lock (starts) starts.Add(new MatchRunner.Start(i, ready));
                }
            }
            p.StandardInput.Close();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"a match worker ended with exit {p.ExitCode}";
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("SingleFile", "IL3000",
        Justification = "A native build is the IslandTowers executable and starts itself; only a build run by the dotnet host names its assembly file.")]
    private static ProcessStartInfo StartInfo(AppOptions options)
    {
        var psi = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        string? exe = Environment.ProcessPath;
        if (exe is not null && Path.GetFileNameWithoutExtension(exe) == "IslandTowers")
        {
            psi.FileName = exe;
        }
        else
        {
            // Started through the dotnet host (dotnet IslandTowers.dll, or a test host): start the same dll again.
            psi.FileName = exe is not null && Path.GetFileNameWithoutExtension(exe) == "dotnet" ? exe
                : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(typeof(MatchWorkers).Assembly.Location);
        }
        psi.ArgumentList.Add(MatchArguments.WorkerFlag);
        psi.ArgumentList.Add("--max-seconds");
        psi.ArgumentList.Add(options.Matches!.MaxSeconds.ToString("R", CultureInfo.InvariantCulture));
        if (options.ContentDir is not null)
        {
            psi.ArgumentList.Add("--content-dir");
            psi.ArgumentList.Add(options.ContentDir);
        }
        if (options.Record is not null)
        {
            psi.ArgumentList.Add("--record");
            psi.ArgumentList.Add(Path.GetFullPath(options.Record));
        }
        return psi;
    }
}
