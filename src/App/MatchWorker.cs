using System.Diagnostics;
using System.Globalization;
using Content.Autoplay;
using Content.Data;

namespace App;

/// <summary>
/// The worker side of the runner: reads the data once, then plays each match named on its input
/// ("level seed bot", one a line) and answers with the result line, until its input ends.
/// </summary>
internal static class MatchWorker
{
    public static int Run(AppOptions options, TextReader input, TextWriter output, TextWriter errors)
    {
        GameData data = GameDataLoader.LoadDefault(options.ContentDir);
        double maxSeconds = options.Matches!.MaxSeconds;
        bool first = true;
        for (string? line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) ||
                !ulong.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ||
                !BotKinds.TryParse(parts[2], out BotKind bot))
            {
                errors.WriteLine($"IslandTowers: a match worker was handed '{line}', not 'level seed bot'");
                return ExitCodes.BadArguments;
            }
            // The first answer says how long after its start this worker began to play.
            double? ready = first ? MatchRunner.ProcessAge() : null;
            first = false;
            long start = Stopwatch.GetTimestamp();
            MatchResult result = MatchRunner.PlayOne(data, new MatchRunner.Job(level, seed, bot), maxSeconds, errors, options.Record);
            output.WriteLine(MatchJson.Line(result, Stopwatch.GetElapsedTime(start).TotalSeconds, ready));
            output.Flush();
        }
        return ExitCodes.Ok;
    }
}
