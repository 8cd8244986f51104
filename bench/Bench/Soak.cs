using System.Diagnostics;
using System.Globalization;
using Content.Autoplay;
using Content.Data;
using Engine;

namespace Bench;

/// <summary>
/// Plays matches in a row in this one process, the good bot at the player's controls, the levels in turn
/// (1, 2, ... the last, 1 again) on a new seed each round, and watches what a long session would pile up:
/// hook errors, the objects each match's world holds at its end, worlds of finished matches that are still
/// alive, and the process's resident memory after a full collection. It fails when a hook failed, a
/// finished world stayed alive, or the memory grew by more than the allowance from the warm-up match on.
/// `soak day` plays one world for a day of game time instead (see <see cref="Day"/>).
/// </summary>
internal static class Soak
{
    private const int DefaultMatches = 200;
    private const int WarmUpMatches = 20;
    private const double AllowedGrowthMegabytes = 5;
    private const double MaxSeconds = 900;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] == "day") return Day(args.Count > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : 86_400);
        int matches = args.Count > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > WarmUpMatches
            ? n : DefaultMatches;
        GameData data = GameDataLoader.LoadDefault();
        int levels = data.Levels.Count;
        var finished = new List<WeakReference<World>>();
        var objectsByLevel = new Dictionary<int, (int First, int Last)>();
        int hookErrors = 0;
        double warm = 0, highest = 0;
        var clock = Stopwatch.StartNew();

        Console.WriteLine("| match | level | seed | result | game s | objects | hook errors | worlds alive | RSS MB |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        for (int i = 1; i <= matches; i++)
        {
            int level = (i - 1) % levels + 1;
            ulong seed = (ulong)((i - 1) / levels + 1);
            (MatchResult result, int objects, int errors) = PlayOne(data, level, seed, finished);
            hookErrors += errors;
            objectsByLevel[level] = objectsByLevel.TryGetValue(level, out var seen) ? (seen.First, objects) : (objects, objects);

            double rss = SettledMegabytes();
            int alive = finished.Count(w => w.TryGetTarget(out _));
            if (i == WarmUpMatches) warm = rss;
            if (i >= WarmUpMatches) highest = Math.Max(highest, rss);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i} | {level} | {seed} | {result.Result} | {result.Seconds:0} | {objects} | {errors} | {alive} | {rss:0.0} |"));
            if (alive > 1)
            {
                Console.WriteLine($"FAIL: {alive} worlds of finished matches are still alive");
                return 1;
            }
        }

        double growth = highest - warm;
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{matches} matches over {levels} levels in {clock.Elapsed.TotalSeconds:0} s: {hookErrors} hook errors; " +
            $"RSS {warm:0.0} MB after match {WarmUpMatches}, at most {highest:0.0} MB after it (growth {growth:0.0} MB, allowed {AllowedGrowthMegabytes:0})"));
        foreach ((int level, (int first, int last)) in objectsByLevel.OrderBy(kv => kv.Key))
            Console.WriteLine($"level {level}: {first} objects at the end of its first match, {last} at the end of its last");
        bool holds = hookErrors == 0 && growth <= AllowedGrowthMegabytes;
        Console.WriteLine(holds ? "soak holds" : "FAIL: the soak does not hold");
        return holds ? 0 : 1;
    }

    /// <summary>
    /// One world for <paramref name="gameSeconds"/> of play, as a long session in one window is: the good bot
    /// wins and loses, the scene is built anew after each level, and after every tenth of the run the memory
    /// is measured settled (after full collections). It fails on a hook error or on live memory growing by
    /// more than the allowance from the first tenth to the last.
    /// </summary>
    private static int Day(int gameSeconds)
    {
        const float frame = 1f / 60f;
        var world = new World(1) { ErrorLog = Console.Error };
        world.Services.Set<IIntStore>(new MemoryIntStore());
        Content.Scene.GameStart.Load(world, GameDataLoader.LoadDefault());
        int reloads = 0;
        world.SceneLoaded += () => reloads++;
        IPlayerBot bot = BotKinds.Create(BotKind.Good, 1);
        long frames = (long)(gameSeconds / frame);
        var rss = new List<double>();
        var managed = new List<double>();
        var clock = Stopwatch.StartNew();
        Console.WriteLine("| tenth | frames | game s | scene loads | objects | managed MB | RSS MB |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        for (long i = 1; i <= frames; i++)
        {
            bot.Think(world);
            world.Input.Feed(bot.Hands);
            Content.Prefabs.PauseGate.Step(world, frame);
            if (i % (frames / 10) != 0) continue;
            double settled = SettledMegabytes();
            rss.Add(settled);
            managed.Add(GC.GetTotalMemory(false) / (1024.0 * 1024.0));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {rss.Count} | {i} | {world.Time.Time:0} | {reloads} | {world.Objects.Count} | {managed[^1]:0.0} | {settled:0.0} |"));
        }
        // Judged on the live objects' memory: the resident size after a collection also holds whatever heap the
        // collector keeps for the level loaded at that moment, and levels differ by some megabytes.
        double growth = managed[^1] - managed[0];
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames in {clock.Elapsed.TotalSeconds:0} s: {world.HookErrors.Count} hook errors; live memory {managed[0]:0.0} MB after the first tenth, " +
            $"{managed[^1]:0.0} MB at the end (growth {growth:0.0} MB, allowed {AllowedGrowthMegabytes:0}); RSS {rss[0]:0.0} to {rss[^1]:0.0} MB, at most {rss.Max():0.0} MB"));
        bool holds = world.HookErrors.Count == 0 && growth <= AllowedGrowthMegabytes;
        Console.WriteLine(holds ? "the day holds" : "FAIL: the day does not hold");
        return holds ? 0 : 1;
    }

    // Its own frame, so that nothing of the match is still referenced from this stack when memory is measured.
    private static (MatchResult Result, int Objects, int HookErrors) PlayOne(GameData data, int level, ulong seed, List<WeakReference<World>> finished)
    {
        var match = new Match(data, level, seed, BotKind.Good, Console.Error);
        MatchResult result = match.Play(MaxSeconds);
        finished.Add(new WeakReference<World>(match.World));
        return (result, match.World.Objects.Count, match.World.HookErrors.Count);
    }

    private static double SettledMegabytes()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
