namespace Content;

/// <summary>
/// A data file under data/ that cannot be used. The message is one line naming the file, the JSON path
/// and what is wrong, so a designer can go straight to the value: the game refuses to start on bad data
/// rather than guess.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem)
        : base($"{file}: {jsonPath}: {problem}")
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>A problem with the data folder itself rather than with one value of one file.</summary>
    public ContentException(string file, string problem)
        : base($"{file}: {problem}")
    {
        File = file;
        JsonPath = "";
        Problem = problem;
    }

    /// <summary>The file as the designer knows it, relative to the folder that holds data/ (data/levels/level1.json).</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path ($.islands[2].radius); "$" for the file as a whole.</summary>
    public string JsonPath { get; }

    public string Problem { get; }
}
