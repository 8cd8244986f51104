using Render;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        // First, so that a bug report has every line the game writes.
        OutputTail.Install();
        if (!CommandLine.TryParse(args, out AppOptions options, out string error))
        {
            Console.Error.WriteLine($"IslandTowers: {error}");
            return ExitCodes.BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (PathArguments.Problem(options) is (string badPath, bool given))
        {
            Console.Error.WriteLine($"IslandTowers: {badPath}");
            // A folder the caller named is their mistake; the user's own data folder failing is the machine's.
            return given ? ExitCodes.BadArguments : ExitCodes.Failed;
        }
        try
        {
            if (options.Matches is { Worker: true }) return MatchWorker.Run(options, Console.In, Console.Out, Console.Error);
            if (options.Matches is not null) return MatchRunner.Run(options, args, Console.Out, Console.Error);
            if (options.Replay is not null && options.Headless) return ReplayHost.Run(options, Console.Out, Console.Error);
            if (options.Headless) return HeadlessHost.Run(options, Console.Out);
            string? noDisplay = GameWindow.MissingDisplayReason();
            if (noDisplay is not null)
            {
                Console.Error.WriteLine($"IslandTowers: {noDisplay}");
                return ExitCodes.NoDisplay;
            }
            return options.Replay is not null ? ReplayWindowHost.Run(options) : WindowHost.Run(options, args);
        }
        catch (Content.ContentException e) when (e.File.StartsWith("--", StringComparison.Ordinal))
        {
            // An option the data cannot honour (a level that does not exist) is the caller's mistake, not the data's.
            Console.Error.WriteLine($"IslandTowers: {OneLine(e.Message)}");
            return ExitCodes.BadArguments;
        }
        catch (Content.ContentException e)
        {
            Console.Error.WriteLine($"IslandTowers: bad game data: {OneLine(e.Message)}");
            return ExitCodes.BadData;
        }
        catch (Exception e)
        {
            // One readable line for the player; the stack trace helps nobody who just started the game.
            Console.Error.WriteLine($"IslandTowers: {OneLine(e.Message)}");
            return ExitCodes.Failed;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
