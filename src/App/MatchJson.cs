/*
 * Writes a match result as one JSON line and reads it back, for the results file and for passing
 * results between worker processes and their runner. Line and Parse share the property names and
 * the outcome words, so a field added or renamed in one must follow in the other. The two timings
 * are optional and travel beside the result, not in it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Content.Autoplay;

namespace App;

/// <summary>A match's figures as one line of JSON, with the fields always in the same order.</summary>
internal static class MatchJson
{
    public static string Line(MatchResult r, double? wallSeconds = null, double? readySeconds = null)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner block because disposing it flushes the JSON into the
        // buffer; read earlier, the line could be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("level", r.Level);
            w.WriteNumber("seed", r.Seed);
            w.WriteString("bot", BotKinds.Name(r.Bot));
            w.WriteString("result", OutcomeName(r.Result));
            w.WriteNumber("seconds", r.Seconds);
            w.WriteNumber("stranded", r.Stranded);
            w.WriteNumber("blocks", r.Blocks);
            w.WriteNumber("bricks", r.Bricks);
            w.WriteNumber("towers", r.Towers);
            w.WriteNumber("recruitsMax", r.RecruitsMax);
            w.WriteNumber("playerDeaths", r.PlayerDeaths);
            w.WriteNumber("rivalDeaths", r.RivalDeaths);
            // Only between a worker and its runner: how long the match took, which no result line may carry.
            if (wallSeconds is double wall) w.WriteNumber("wall", Math.Round(wall, 4));
            // Four decimals keep tenths of a millisecond: 1.23456 is written as 1.2346.
            if (readySeconds is double ready) w.WriteNumber("ready", Math.Round(ready, 4));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Any value other than Win or Loss is named "timeout"; Parse accepts exactly these three
    /// words.
    /// </summary>
    public static string OutcomeName(MatchOutcome outcome) => outcome switch
    {
        MatchOutcome.Win => "win",
        MatchOutcome.Loss => "loss",
        _ => "timeout",
    };

    /// <summary>Reads a line written by <see cref="Line"/>; a line that is not one throws a <see cref="FormatException"/>.</summary>
    public static MatchResult Parse(string line, out double wallSeconds) => Parse(line, out wallSeconds, out _);

    /// <param name="readySeconds">A worker's first line: how long after its start it began to play (0 on other lines).</param>
    public static MatchResult Parse(string line, out double wallSeconds, out double readySeconds)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement o = doc.RootElement;
            // A JSON null becomes an empty name here, so it goes through the same bot check as any
            // other text.
            if (!BotKinds.TryParse(o.GetProperty("bot").GetString() ?? "", out BotKind bot)) throw new FormatException($"unknown bot in '{line}'");
            MatchOutcome outcome = o.GetProperty("result").GetString() switch
            {
                "win" => MatchOutcome.Win,
                "loss" => MatchOutcome.Loss,
                "timeout" => MatchOutcome.Timeout,
                _ => throw new FormatException($"unknown result in '{line}'"),
            };
            // A missing timing reads as 0, so it can't be told from a measured 0.
            wallSeconds = o.TryGetProperty("wall", out JsonElement wall) ? wall.GetDouble() : 0;
            readySeconds = o.TryGetProperty("ready", out JsonElement ready) ? ready.GetDouble() : 0;
            // Properties are found by name, but the constructor takes them by position: two
            // integers swapped here would still compile and mix up the figures.
            return new MatchResult(o.GetProperty("level").GetInt32(), o.GetProperty("seed").GetUInt64(), bot, outcome,
                o.GetProperty("seconds").GetDouble(), o.GetProperty("stranded").GetDouble(), o.GetProperty("blocks").GetInt32(),
                o.GetProperty("bricks").GetInt32(), o.GetProperty("towers").GetInt32(), o.GetProperty("recruitsMax").GetInt32(),
                o.GetProperty("playerDeaths").GetInt32(), o.GetProperty("rivalDeaths").GetInt32());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Covers broken JSON, a missing property and a value of the wrong kind. A
            // FormatException from inside the block, such as for an unknown bot or a level that
            // does not fit an int, passes the filter and leaves unwrapped.
            throw new FormatException($"not a match result: '{line}' ({e.Message})", e);
        }
    }

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point in every culture: 2.50 gives "2.5"
    /// and 3 gives "3".
    /// </summary>
    internal static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
