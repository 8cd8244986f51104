namespace Engine;

/// <summary>
/// Makes the one file a player sends with a problem: what the app knows of the run (its replay, the end
/// of the log, the settings, the machine). The app provides it; a run that has none (a replay) makes no report.
/// </summary>
public interface IBugReport
{
    /// <summary>Writes the report and says where it went.</summary>
    /// <exception cref="IOException">The report cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">As above, for want of permission.</exception>
    string Write();

    /// <summary>Hears the line said about the report (saved where, or why not), to show it as the app shows such lines.</summary>
    void Tell(string line)
    {
    }
}
