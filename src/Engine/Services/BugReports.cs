namespace Engine;

/// <summary>The report asked for from the console or the pause menu, made and said in one line.</summary>
public static class BugReports
{
    public const string NoReport = "this run makes no report (a replay never does)";

    /// <summary>Writes the world's report and gives the line that says where it went, or why it did not.</summary>
    public static string Make(World world)
    {
        if (world.Services.Get<IBugReport>() is not IBugReport report) return NoReport;
        string line;
        try
        {
            line = $"report saved to {report.Write()}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"report not saved: {e.Message.ReplaceLineEndings(" ").Trim()}";
        }
        report.Tell(line);
        return line;
    }
}
