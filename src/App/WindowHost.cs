using Render;

namespace App;

/// <summary>The windowed game: plays frames with the real frame time until the window closes or the asked-for run is over.</summary>
internal static class WindowHost
{
    /// <summary>A screenshot run without --frames draws this many first, so the scene has settled.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <param name="args">The command line as given, for a bug report.</param>
    public static int Run(AppOptions options, IReadOnlyList<string> args)
    {
        var setup = new GameSetup(options);
        // The level loads while the window opens.
        GameLoad load = GameLoad.Start(setup, recorded: true);
        using var window = new GameWindow(options.Width, options.Height, "Islands & Towers", cannotStart: CannotStart, msaa: options.Msaa);
        using var session = new GameSession(setup, window, load);
        using Content.Replay.ReplayRecorder? recorder = RunRecording.Start(session.World, setup, window: true, Console.Error, load.RecordingHeader);
        session.Recorder = recorder;
        session.World.Services.Set<Engine.IBugReport>(new BugReport(session.World, setup.DataFolderPath, args, () => recorder, window.Facts, session.ShowNotice));
        long frame = 0;
        float played = 0f;
        int frameLimit = FrameLimit(options);

        while (!window.CloseRequested && !session.QuitRequested)
        {
            float dt = window.FrameSeconds;
            // The run's seconds are played ones, as the world's clock counts them: the wait for the level to
            // load (the time of the first frames) or a stall of the machine does not use them up.
            played += Math.Clamp(dt, 0f, Engine.GameTime.MaxFrameSeconds);
            frame++;
            bool last = frame >= frameLimit || (options.Seconds is float s && played >= s);
            session.Frame(dt, last ? options.Screenshot : null);
            if (last) break;
        }
        recorder?.Finish();
        return ExitCodes.Ok;
    }

    /// <summary>The frames to draw before the run ends: --frames, or for a screenshot without --seconds the default, or no end.</summary>
    // A screenshot run given a time runs for that time; only one given neither stops after the default frames.
    internal static int FrameLimit(AppOptions options) =>
        options.Frames ?? (options.Screenshot is not null && options.Seconds is null ? DefaultScreenshotFrames : int.MaxValue);

    // Called from inside raylib's window start, which cannot be returned to once it has failed.
    internal static void CannotStart(string line)
    {
        Console.Error.WriteLine($"IslandTowers: {line}");
        Console.Error.Flush();
        Environment.Exit(ExitCodes.NoDisplay);
    }
}
