using Content.Replay;
using Engine;

namespace App;

/// <summary>
/// --replay with --headless: plays the recorded frames as fast as they go, then says in one line how it
/// went. Exit 0 when the world kept to its recording (a recording cut short by a crash included, played
/// to where it stops), 1 when it left it, 4 when the file cannot be played here.
/// </summary>
internal static class ReplayHost
{
    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        using ReplayRun? run = ReplayRun.Prepare(options, out string refusal);
        if (run is null)
        {
            errors.WriteLine($"IslandTowers: {refusal}");
            return ExitCodes.BadData;
        }
        World world = run.Setup.CreateWorld();
        // No window: what only serves the picture (figures' poses) is left out; play is the same.
        world.View.IsDrawn = false;
        using ReplayPlayback playback = run.Play(world);
        long limit = options.Frames ?? long.MaxValue;
        double seconds = options.Seconds ?? double.MaxValue;
        while (playback.Frame < limit && playback.Seconds < seconds && playback.Step())
        {
        }
        output.WriteLine(playback.Verdict());
        return ExitOf(playback);
    }

    /// <summary>1 once the world has left its recording, 0 otherwise.</summary>
    public static int ExitOf(ReplayPlayback playback) => playback.Divergence is null ? ExitCodes.Ok : ExitCodes.Failed;
}
