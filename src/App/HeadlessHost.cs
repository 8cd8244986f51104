namespace App;

/// <summary>Runs the game without a window at a fixed frame time, for scripted and reproducible runs.</summary>
internal static class HeadlessHost
{
    public static int Run(AppOptions options, TextWriter output)
    {
        var setup = new GameSetup(options);
        Engine.World world = setup.CreateWorld();
        // No window: what only serves the picture (figures' poses) is left out.
        world.View.IsDrawn = false;
        float dt = CommandLine.HeadlessFrameSeconds;
        long frames = options.Frames ?? (long)MathF.Ceiling((options.Seconds ?? 0f) / dt);
        Autopilot? autopilot = setup.CreateAutopilot(output);
        for (long i = 0; i < frames; i++)
        {
            autopilot?.Play(world);
            world.Step(dt);
        }
        output.WriteLine($"ran {frames} frames ({world.Time.Time:0.00} s of game time) headless; {world.Objects.Count} objects; {world.HookErrors.Count} hook errors");
        return world.HookErrors.Count == 0 ? 0 : 1;
    }
}
