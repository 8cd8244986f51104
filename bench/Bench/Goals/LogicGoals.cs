/*
 * Turns timings of windowless worlds into rows of the goals table. Frames plays a crowded level,
 * then hands the same world to Navigation, which times rebuilds and passes two routes to PathRow.
 * Recruits builds a crowded level of its own and compares frame cost at four crowd sizes, while
 * LevelLength plays a level until it is won, lost or out of time. Measured loops are preceded by
 * unmeasured work, and samples go into buffers sized beforehand, so that compilation and the
 * bookkeeping itself stay out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Base;
using Base.Level;
using Core.Environment.Island;
using Engine;
using Scenarios;

namespace Bench.Goals;

/// <summary>The goals measured without a window: frames of the crowded level, recruits, navigation.</summary>
internal static class LogicGoals
{
    private const float Frame = CrowdedLevel.Frame;

    public static void Frames(List<GoalRow> rows, TextWriter log)
    {
        World world = CrowdedLevel.Build(drawn: false);
        log.WriteLine($"  crowded level: {world.Objects.Count} objects, {world.Physics.VolumeCount} volumes, {world.Physics.PairCount} pairs");
        // Unmeasured frames let the code compile and the scene's buffers grow before sampling
        // starts.
        for (int i = 0; i < 600; i++) world.Step(Frame);

        const int frames = 3000;
        var times = new Samples(frames);
        var bytes = new Allocations();
        for (int i = 0; i < frames; i++)
        {
            // The allocation counter is read before the clock starts and again after it stops, so
            // the timed span holds just the step. It counts the current thread's bytes; work on
            // another thread would not show.
            long made = world.ObjectsCreated, a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Frame);
            long t1 = Stopwatch.GetTimestamp();
            // A changed creation count marks a frame that built objects, whose bytes are reported
            // separately and do not decide whether the goal holds.
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - a0, built: world.ObjectsCreated != made);
            times.Add(Samples.Ms(t0, t1));
        }
        rows.Add(new GoalRow("logic frame on the crowded level", "median ≤ 0.1 ms, p99 ≤ 0.5 ms",
            $"median {times.Median:0.000} ms, p99 {times.Percentile(99):0.000} ms", times.Median <= 0.1 && times.Percentile(99) <= 0.5));
        rows.Add(bytes.Row("bytes allocated per frame, logic"));
        if (world.HookErrors.Count > 0) log.WriteLine($"  {world.HookErrors.Count} hook errors, first: {world.HookErrors[0].Message}");

        Navigation(rows, world, log);
    }

    /// <summary>The crowded level's frames as <see cref="Frames"/> plays them, unmeasured: the code they run is compiled after.</summary>
    public static void WarmUp()
    {
        World world = CrowdedLevel.Build(drawn: false);
        // 3600 is the 600 settling frames plus the 3000 measured ones in Frames; keep the totals
        // in step if either changes.
        for (int i = 0; i < 3600; i++) world.Step(Frame);
    }

    private static void Navigation(List<GoalRow> rows, World world, TextWriter log)
    {
        NavigationWorld nav = world.Navigation;
        for (int i = 0; i < 20; i++) nav.Rebuild();
        var rebuilds = new Samples(200);
        for (int i = 0; i < 200; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.Rebuild();
            rebuilds.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
        }
        rows.Add(new GoalRow("navigation rebuild, crowded level", "≤ 0.5 ms", $"median {rebuilds.Median:0.000} ms", rebuilds.Median <= 0.5));

        (Vector3 from, Vector3 to) = FarthestIslands(world);
        PathRow(rows, "path query across the whole level", nav, from, to);
        World largest = NavBenchLevel.Build();
        PathRow(rows, "path query across the largest layout (12 islands)", largest.Navigation,
            new Vector3(-3f, 0f, -2f), new Vector3(3 * NavBenchLevel.Spacing + 3f, 0f, 2 * NavBenchLevel.Spacing + 2f));
        log.WriteLine($"  level path from {from} to {to}");
    }

    private static void PathRow(List<GoalRow> rows, string figure, NavigationWorld nav, Vector3 from, Vector3 to)
    {
        // One path object is reused by all the queries here, so a fresh result object per query
        // does not count as allocation.
        var path = new NavPath();
        // The first query after a rebuild also works out the walking distances the search estimates with.
        const int rebuilds = 50;
        var first = new Samples(rebuilds);
        for (int i = 0; i < rebuilds; i++)
        {
            // Rebuilding inside the loop but before the clock starts makes each sample a first
            // query without charging it for the rebuild.
            nav.Rebuild();
            long f0 = Stopwatch.GetTimestamp();
            nav.CalculatePath(from, to, path);
            first.Add(Samples.Ms(f0, Stopwatch.GetTimestamp()));
        }
        // Returns the navigation to its steady state after the last rebuild, so the samples below
        // are repeat queries.
        for (int i = 0; i < 200; i++) nav.CalculatePath(from, to, path);
        const int queries = 5000;
        var times = new Samples(queries);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < queries; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.CalculatePath(from, to, path);
            times.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
        }
        // The span includes times.Add, which writes into an array allocated earlier and adds no
        // bytes. The goal compares with exactly zero, so a single allocation in 5000 queries fails
        // it.
        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - a0) / queries;
        double us = times.Median * 1000.0;
        rows.Add(new GoalRow(figure, "≤ 20 µs, 0 B",
            $"median {us:0.0} µs, {bytes:0.#} B ({path.Status}, {path.CornerCount} corners; the first after a rebuild {first.Median * 1000.0:0} µs)",
            us <= 20.0 && bytes == 0));
    }

    // The two island centres farthest apart that a path joins: the longest walk the level has.
    private static (Vector3, Vector3) FarthestIslands(World world)
    {
        var islands = world.FindObjectsOfType<Island>();
        var path = new NavPath();
        (Vector3, Vector3) best = default;
        // Starting below zero lets even an island paired with itself (distance 0) be accepted, so
        // a level with one island can still yield a pair. With no complete path the result stays
        // two zero vectors.
        float bestD = -1f;
        foreach (Island a in islands)
        foreach (Island b in islands)
        {
            float d = Vector3.Distance(a.Transform.Position, b.Transform.Position);
            // The cheap distance test comes first, so a path is computed just for pairs that could
            // beat the best; it also skips the reverse of a pair already accepted.
            if (d <= bestD) continue;
            world.Navigation.CalculatePath(a.Transform.Position, b.Transform.Position, path);
            if (path.Status != NavPathStatus.Complete) continue;
            bestD = d;
            best = (a.Transform.Position, b.Transform.Position);
        }
        return best;
    }

    /// <summary>Frame cost per added recruit, around 50 and around 1,000 recruits, on the crowded level.</summary>
    public static void Recruits(List<GoalRow> rows, TextWriter log)
    {
        World world = CrowdedLevel.Build(drawn: false);
        var leader = LoaderLevel.Instance!.CurrentPlayer;
        int added = 0;
        // Recruits are added and not removed, so calls must go in ascending order. At(0), At(100),
        // At(500), At(1500) add 0, 100, 400 and 1000.
        double At(int count)
        {
            CrowdedLevel.AddRecruits(leader, count - added);
            added = count;
            for (int i = 0; i < 60; i++) world.Step(Frame);
            var times = new Samples(600);
            for (int i = 0; i < 600; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                world.Step(Frame);
                times.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
            }
            log.WriteLine($"  +{count} recruits: median frame {times.Median:0.000} ms, {world.Physics.PairCount} pairs");
            return times.Median;
        }
        // The slope around 50 from 0 and 100 extra recruits; around 1,000 from 500 and 1,500, so that the
        // machine's noise, spread over a thousand recruits, weighs little against what each one costs.
        double t0 = At(0), t100 = At(100), t500 = At(500), t1500 = At(1500);
        // Slopes are in milliseconds per recruit. Frames of 0.050 and 0.060 ms at 0 and 100 give
        // 0.0001, or 0.10 µs; 0.100 and 0.220 ms at 500 and 1500 give 0.12 µs, a ratio of 1.2.
        double near50 = (t100 - t0) / 100, near1000 = (t1500 - t500) / 1000;
        double ratio = near1000 / near50;
        // A 50-recruit slope at or below zero is the machine's noise, not a cost, and its ratio says nothing.
        string measured = near50 > 0
            ? $"{ratio:0.00} ({near50 * 1000:0.00} µs → {near1000 * 1000:0.00} µs a recruit)"
            : $"no ratio: 100 recruits near 50 cost less than the frame's noise ({(t100 - t0) * 1000:0.0} µs a frame); {near1000 * 1000:0.00} µs a recruit near 1,000";
        // The sign test matters: a negative slope near 50 would make the ratio negative and pass
        // the limit by accident.
        rows.Add(new GoalRow("marginal cost per recruit at 1,000 recruits / at 50", "≤ 1.3", measured, near50 > 0 && ratio <= 1.3));
    }

    /// <summary>Game seconds that level 2 lasts with an idle player, found by playing it here.</summary>
    public static float LevelLength(int level, float maxSeconds)
    {
        // The cache is static and outlives a world, so it is cleared before a new one is built.
        Kiv.Global.Cache.LumoCacheCore.Reset();
        var world = new World(1) { ErrorLog = null, View = { IsDrawn = false } };
        // An in-memory store is registered before the level loads, keeping this run's progress off
        // the disk.
        world.Services.Set<IIntStore>(new MemoryStore());
        Content.Scene.GameStart.Load(world, level: level);
        bool over = false;
        GamePresent present = world.FindObjectOfType<GamePresent>()!;
        present.OnWin.AddListener(() => over = true);
        present.OnLose.AddListener(() => over = true);
        while (!over && world.Time.Time < maxSeconds) world.Step(Frame);
        // NaN tells the caller that the time limit came first; HeadlessMatch tests for it and
        // plays the limit instead.
        return over ? (float)world.Time.Time : float.NaN;
    }
}
