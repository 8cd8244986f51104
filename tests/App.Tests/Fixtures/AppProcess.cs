using System.Diagnostics;

namespace App.Tests.Fixtures;

/// <summary>Starts the built game as its own process, the way a player or a script would.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>Exit codes above 128 are a signal's number plus 128: the process was killed, it did not exit.</summary>
        public bool Crashed => ExitCode > 128;

        /// <summary>The exit, what the process said on stderr, and the end of its stdout: enough to see why it failed.</summary>
        public string Describe()
        {
            string how = Crashed ? $"exit {ExitCode} (crashed: signal {ExitCode - 128}{SignalName(ExitCode - 128)})" : $"exit {ExitCode}";
            string tail = Stdout.Length > 2000 ? "..." + Stdout[^2000..] : Stdout;
            return $"{how}\n--- stderr ---\n{Stderr.TrimEnd()}\n--- stdout ---\n{tail.TrimEnd()}";
        }

        /// <summary>Fails the test, with <see cref="Describe"/>, unless the process exited with <paramref name="expected"/>.</summary>
        public void AssertExit(int expected) =>
            Assert.True(ExitCode == expected, $"expected exit {expected}, got {Describe()}");

        private static string SignalName(int signal) => signal switch
        {
            4 => ", SIGILL",
            6 => ", SIGABRT",
            7 => ", SIGBUS",
            9 => ", SIGKILL",
            11 => ", SIGSEGV",
            15 => ", SIGTERM",
            _ => "",
        };
    }

    /// <summary>The game's dll from its own build output (same configuration as these tests).</summary>
    public static string AppDll
    {
        get
        {
            string here = AppContext.BaseDirectory;
            string config = new DirectoryInfo(here).Parent!.Name; // .../bin/<Config>/net10.0/
            for (DirectoryInfo? d = new(here); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "src", "App", "bin", config, "net10.0", "IslandTowers.dll");
                if (File.Exists(candidate)) return candidate;
            }
            // Fall back to the copy next to the tests.
            return Path.Combine(here, "IslandTowers.dll");
        }
    }

    /// <summary>The checkout the tests were built in (the folder holding data/ and src/).</summary>
    public static string RepoRoot
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "IslandTowers.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("the tests are not inside the game's checkout");
        }
    }

    /// <summary>Copies the game's data/ folder into <paramref name="into"/>, for a test to change and start the game on.</summary>
    public static void CopyData(string into)
    {
        string from = Path.Combine(RepoRoot, "data");
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(into, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public static string? XvfbRun
    {
        get
        {
            foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                string p = Path.Combine(dir, "xvfb-run");
                if (File.Exists(p)) return p;
            }
            return null;
        }
    }

    /// <param name="environment">Variables to set (or, with a null value, remove) for the game's process.</param>
    /// <param name="meanwhile">A shell command run on the same virtual display while the game runs (xdotool, say); the result is still the game's.</param>
    public static Result Run(IEnumerable<string> appArgs, bool underXvfb = false, string screen = "1280x720x24",
        bool withoutDisplay = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? environment = null,
        string? meanwhile = null)
    {
        string[] args = appArgs.ToArray();
        Result r = RunOnce(args, underXvfb, screen, withoutDisplay, timeoutSeconds, environment, meanwhile);
        // xvfb-run -a picks a free display number, but two runs starting at once on a busy machine can
        // pick the same one; the loser's server fails to start. That is the machine, not the game: retry.
        for (int attempt = 0; attempt < 3 && underXvfb && r.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal); attempt++)
        {
            Thread.Sleep(500 + Random.Shared.Next(1000));
            r = RunOnce(args, underXvfb, screen, withoutDisplay, timeoutSeconds, environment, meanwhile);
        }
        return r;
    }

    private static Result RunOnce(string[] appArgs, bool underXvfb, string screen, bool withoutDisplay, int timeoutSeconds,
        IReadOnlyDictionary<string, string?>? environment, string? meanwhile)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is missing");
            // -a alone starts its search for a free display at 99, so runs started at the same moment all
            // race for the same numbers; a random start spreads them apart (-a still skips a taken one).
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(100, 30001).ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {screen}");
            if (meanwhile is not null)
            {
                // The game in the background, the command beside it, and the game's exit as the shell's.
                psi.ArgumentList.Add("bash");
                psi.ArgumentList.Add("-c");
                psi.ArgumentList.Add($"\"$@\" & game=$!; {{ {meanwhile}; }} >/dev/null 2>&1; wait $game");
                psi.ArgumentList.Add("game");
            }
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(AppDll);
        foreach (string a in appArgs) psi.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s\n--- stderr ---\n{stderr.Result.TrimEnd()}");
        }
        // The exit-code overload also waits for the output to be read to its end.
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
