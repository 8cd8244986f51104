namespace Content.Data;

/// <summary>data/assets/rival.json: { "outsideRadius", "playerRadius", "towerRadius", "insideRadius" }.</summary>
public static class RivalReader
{
    public const string RivalFile = "assets/rival.json";

    // An eye beyond this sees most of a level at once: the rival remembers only the last thing of each kind
    // it saw, and would chase whatever far corner was reported last.
    private const float MaxEye = 20f;

    /// <summary>Reads the file of the data folder at <paramref name="root"/>, naming it as the other files are named.</summary>
    public static RivalSenses Load(string root)
    {
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        return Read(DataFile.Read(Path.Combine(root, RivalFile), $"{prefix}/{RivalFile}"));
    }

    /// <summary>
    /// The reaches the level builds its rival with: the data folder's file when it has one, the shipped
    /// values for a folder without it. A file that is there but wrong still stops the load.
    /// </summary>
    public static RivalSenses ForFolder(string root) =>
        // Anything at all in the file's place (a directory, a pipe) is meant as the file, and is refused as such.
        Path.Exists(Path.Combine(root, RivalFile)) ? Load(root) : RivalSenses.Default;

    /// <summary>The built-in reaches as a file of their own, for a level that tunes them in a folder without the file.</summary>
    public static DataNode Builtin { get; } = DataFile.Parse(
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{ \"outsideRadius\": {RivalSenses.Default.Outside}, \"playerRadius\": {RivalSenses.Default.Player}, \"towerRadius\": {RivalSenses.Default.Tower}, \"insideRadius\": {RivalSenses.Default.Inside} }}"),
        "the built-in rival reaches");

    public static RivalSenses Read(DataNode root)
    {
        root.OnlyFields("outsideRadius", "playerRadius", "towerRadius", "insideRadius");
        return new RivalSenses(Eye(root, "outsideRadius"), Eye(root, "playerRadius"), root.PositiveFloat("towerRadius", 50f), root.PositiveFloat("insideRadius", 10f));
    }

    private static float Eye(DataNode root, string name)
    {
        return root.PositiveFloat(name, MaxEye);
    }
}
