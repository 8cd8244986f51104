using System.Diagnostics;
using App;
using Engine;
using Render;
using Scenarios;

namespace Bench.Goals;

/// <summary>
/// Whole frames of the crowded level in a 1280x720 window, against empty frames (clear and show) of the
/// same window in the same run, taken in alternating blocks so that both see the same load on the machine.
/// A third block draws everything but the world's picture, to show how much of the budget the rest of the
/// frame leaves it.
/// </summary>
internal static class WindowGoals
{
    public static void Frames(List<GoalRow> rows, TextWriter log)
    {
        string? noDisplay = GameWindow.MissingDisplayReason();
        if (noDisplay is not null)
        {
            log.WriteLine($"  window rows skipped: {noDisplay} (run under xvfb-run)");
            return;
        }
        World world = CrowdedLevel.Build();
        using var window = new GameWindow(1280, 720, "Islands & Towers (goals)", vsync: false);
        var options = new AppOptions { Level = CrowdedLevel.Level, DataDir = Path.Combine(Path.GetTempPath(), "islandtowers-goals") };
        using var session = new GameSession(new GameSetup(options), window, world);
        for (int i = 0; i < 180; i++) session.Frame(CrowdedLevel.Frame);

        const int blocks = 12, perBlock = 50;
        var full = new Samples(blocks * perBlock);
        var empty = new Samples(blocks * perBlock);
        // Whole frames but for the picture of the world (interface, effects, logic, show): what is left of
        // the goal's budget for the world itself.
        var bare = new Samples(blocks * perBlock);
        long triangles = 0;
        var bytes = new Allocations();
        for (int b = 0; b < blocks; b++)
        {
            for (int i = 0; i < perBlock; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                window.BeginFrame(session.Renderer.Look.Sky);
                window.EndFrame();
                empty.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
            }
            for (int i = 0; i < perBlock; i++)
            {
                long made = world.ObjectsCreated, a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                session.Frame(CrowdedLevel.Frame);
                full.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - a0, built: world.ObjectsCreated != made);
                triangles += session.Renderer.Triangles;
            }
            session.DrawsWorld = false;
            for (int i = 0; i < perBlock; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                session.Frame(CrowdedLevel.Frame);
                bare.Add(Samples.Ms(t0, Stopwatch.GetTimestamp()));
            }
            session.DrawsWorld = true;
        }
        double median = full.Median / empty.Median, p95 = full.Percentile(95) / empty.Percentile(95);
        log.WriteLine($"  window: full median {full.Median:0.00} ms p95 {full.Percentile(95):0.00} ms; empty median {empty.Median:0.00} ms p95 {empty.Percentile(95):0.00} ms");
        log.WriteLine($"  window: without the world's picture median {bare.Median:0.00} ms ({bare.Median / empty.Median:0.00}x the empty frame); " +
                      $"the world's picture {triangles / full.Count:0} triangles a frame");
        rows.Add(new GoalRow("window frame at 1280x720, software GL, crowded level", "median ≤ 2.0x, p95 ≤ 2.2x the empty frame",
            $"median {median:0.00}x, p95 {p95:0.00}x ({full.Median:0.0} / {empty.Median:0.0} ms); without the world's picture {bare.Median / empty.Median:0.00}x",
            median <= 2.0 && p95 <= 2.2));
        rows.Add(bytes.Row("bytes allocated per frame, logic + drawing"));
    }
}
