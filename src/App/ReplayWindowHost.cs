using System.Numerics;
using Content.Replay;
using Render;

namespace App;

/// <summary>
/// --replay in the window: the recorded run played back at its own frame times, faster or slower at will
/// (0.25x to 8x), paused and stepped a frame at a time, with a bar that counts the frames. The window is
/// the size the run's window was, unless --size says otherwise. When the recording is over it says how the
/// replay went, on screen and on the output, and stays until closed.
/// </summary>
internal static class ReplayWindowHost
{
    public const float MinSpeed = 0.25f;
    public const float MaxSpeed = 8f;

    /// <summary>At most this many recorded frames per frame drawn: past it, a fast replay slows rather than stalls.</summary>
    private const int MaxFramesPerDraw = 64;

    public static int Run(AppOptions options)
    {
        using ReplayRun? run = ReplayRun.Prepare(options, out string refusal);
        if (run is null)
        {
            Console.Error.WriteLine($"IslandTowers: {refusal}");
            return ExitCodes.BadData;
        }
        (int width, int height) = options.SizeGiven ? (options.Width, options.Height) : FirstWindowSize(run, options);
        using var window = new GameWindow(width, height, "Islands & Towers (replay)", cannotStart: WindowHost.CannotStart, msaa: options.Msaa);
        using var session = new GameSession(run.Setup, window);
        using ReplayPlayback playback = run.Play(session.World);
        var controls = new ReplayControls();
        var bar = new ReplayBar(playback);
        float speed = 1f;
        bool paused = false, told = false;
        double owed = 0;
        long drawn = 0;
        int frameLimit = WindowHost.FrameLimit(options);
        while (!window.CloseRequested)
        {
            float real = window.FrameSeconds;
            controls.Poll();
            if (controls.TogglePause) paused = !paused;
            speed = Math.Clamp(speed * MathF.Pow(2f, controls.SpeedSteps), MinSpeed, MaxSpeed);
            if (paused)
            {
                owed = 0;
                for (int n = 0; n < controls.FramesToStep; n++) playback.Step();
            }
            else
            {
                // Recorded frames are played as their own times add up to the time shown, times the speed.
                owed = Math.Min(owed + real * speed, 0.5);
                for (int n = 0; owed > 0 && n < MaxFramesPerDraw && playback.Step(); n++) owed -= playback.LastFrameSeconds;
            }
            if (playback.IsOver && !told)
            {
                told = true;
                Console.WriteLine(playback.Verdict());
            }
            drawn++;
            bool last = drawn >= frameLimit || (options.Seconds is float s && playback.Seconds >= s);
            bar.Update(speed, paused);
            session.Draw(real, last ? options.Screenshot : null, bar.Draw);
            if (last) break;
        }
        if (!told) Console.WriteLine(playback.Verdict());
        return ReplayHost.ExitOf(playback);
    }

    // The run's window at its start, read from the first frame; a run without a window shows at the usual size.
    private static (int, int) FirstWindowSize(ReplayRun run, AppOptions options)
    {
        Vector2 size = run.FirstScreenSize;
        if (size.X >= 320f && size.Y >= 200f && size.X <= 7680f && size.Y <= 4320f) return ((int)size.X, (int)size.Y);
        return (options.Width, options.Height);
    }
}
