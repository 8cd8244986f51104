using System.Diagnostics;
using Bench.Goals;
using Engine;
using Scenarios;

namespace Bench;

/// <summary>
/// Logic frames of the crowded level for as long as asked, for a profiler to watch
/// (`perf record` with DOTNET_PerfMapEnabled=1): `profile [frames] [drawn] [recruits=N] [pooled=M]`. A drawn world
/// does the work that serves the picture as well, as under a window; `recruits=N` adds N recruits to the
/// player's ring first, as the marginal-cost goal does, and `pooled=M` sends M of them back to the pool, as
/// a long game's fallen are.
/// </summary>
internal static class ProfileLoop
{
    public static int Run(IReadOnlyList<string> args)
    {
        int frames = args.Count > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 3000;
        bool drawn = args.Contains("drawn");
        int recruits = Count(args, "recruits="), pooled = Count(args, "pooled=");
        World world = CrowdedLevel.Build(drawn: drawn);
        var leader = Base.Level.LoaderLevel.Instance!.CurrentPlayer;
        if (recruits > 0) CrowdedLevel.AddRecruits(leader, recruits);
        if (pooled > 0)
        {
            for (int i = 0; i < 60; i++) world.Step(CrowdedLevel.Frame);
            CrowdedLevel.RemoveRecruits(leader, pooled);
        }
        for (int i = 0; i < 600; i++) world.Step(CrowdedLevel.Frame);
        var times = new Samples(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(CrowdedLevel.Frame);
            times.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
        }
        Console.WriteLine($"{frames} frames of the crowded level ({(drawn ? "drawn" : "undrawn")}, {world.Objects.Count} objects): " +
                          $"median {times.Median:0.000} ms, p99 {times.Percentile(99):0.000} ms");
        return 0;
    }

    private static int Count(IReadOnlyList<string> args, string name) =>
        args.Select(a => a.StartsWith(name, StringComparison.Ordinal) && int.TryParse(a[name.Length..], out int n) ? n : 0).DefaultIfEmpty(0).Max();
}
