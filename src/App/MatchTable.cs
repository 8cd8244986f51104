using System.Globalization;
using System.Text;
using Content.Autoplay;

namespace App;

/// <summary>The runner's table: per level and bot, how the matches ended and how long they and the stranded spells lasted.</summary>
internal static class MatchTable
{
    public const string Header = "| level | bot | matches | win % | loss % | timeout % | median s | p90 s | median stranded s | max stranded s |";

    public static string Build(IReadOnlyList<MatchResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Header);
        sb.AppendLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (IGrouping<(int Level, BotKind Bot), MatchResult> g in results.GroupBy(r => (r.Level, r.Bot)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Bot))
        {
            List<MatchResult> rows = g.ToList();
            int n = rows.Count;
            double[] seconds = rows.Select(r => r.Seconds).Order().ToArray();
            double[] stranded = rows.Select(r => r.Stranded).Order().ToArray();
            sb.Append(CultureInfo.InvariantCulture,
                $"| {g.Key.Level} | {BotKinds.Name(g.Key.Bot)} | {n} | {Percent(rows, MatchOutcome.Win)} | {Percent(rows, MatchOutcome.Loss)} | {Percent(rows, MatchOutcome.Timeout)} ");
            sb.Append(CultureInfo.InvariantCulture,
                $"| {Number(Median(seconds))} | {Number(Percentile(seconds, 0.9))} | {Number(Median(stranded))} | {Number(stranded[^1])} |");
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>The middle value of sorted values (the mean of the two middle ones for an even count).</summary>
    public static double Median(double[] sorted)
    {
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The nearest-rank percentile: the smallest value that at least <paramref name="share"/> of the values do not exceed.</summary>
    public static double Percentile(double[] sorted, double share)
    {
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static string Percent(List<MatchResult> rows, MatchOutcome outcome) =>
        (100.0 * rows.Count(r => r.Result == outcome) / rows.Count).ToString("0", CultureInfo.InvariantCulture);

    private static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
