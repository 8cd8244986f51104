using Content.Replay;
using Engine;

namespace App;

/// <summary>Runs the game without a window at a fixed frame time, for scripted and reproducible runs.</summary>
internal static class HeadlessHost
{
    public static int Run(AppOptions options, TextWriter output)
    {
        var setup = new GameSetup(options);
        World world = setup.CreateWorld();
        // No window: what only serves the picture (figures' poses) is left out.
        world.View.IsDrawn = false;
        float dt = CommandLine.HeadlessFrameSeconds;
        long frames = options.Frames ?? (long)MathF.Ceiling((options.Seconds ?? 0f) / dt);
        Autopilot? autopilot = setup.CreateAutopilot(output);
        using ReplayRecorder? recorder = RunRecording.Start(world, setup, window: false, Console.Error);
        // Fed every frame, a resting one when nobody plays, so the run is the one its replay plays.
        var input = new InputFrame();
        for (long i = 0; i < frames; i++)
        {
            if (autopilot is not null) input.CaptureFrom(autopilot.Play(world));
            RecordedFrame.Play(world, recorder, dt, input);
        }
        recorder?.Finish();
        output.WriteLine($"ran {frames} frames ({world.Time.Time:0.00} s of game time) headless; {world.Objects.Count} objects; {world.HookErrors.Count} hook errors");
        if (recorder is not null) output.WriteLine($"recorded to {recorder.Path}{(recorder.Problem is string p ? $" (stopped early: {p})" : "")}");
        return world.HookErrors.Count == 0 ? 0 : 1;
    }
}
