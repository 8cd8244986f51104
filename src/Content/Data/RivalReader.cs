namespace Content.Data;

/// <summary>data/assets/rival.json: { "outsideRadius", "playerRadius", "towerRadius", "insideRadius" }.</summary>
public static class RivalReader
{
    public const string RivalFile = "assets/rival.json";

    // The rival's decisions are tuned for eyes of at most this reach; a wider eye makes it chase the whole map.
    private const float MaxEye = 3f;

    /// <summary>Reads the file of the data folder at <paramref name="root"/>, naming it as the other files are named.</summary>
    public static RivalSenses Load(string root)
    {
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        return Read(DataFile.Read(Path.Combine(root, RivalFile), $"{prefix}/{RivalFile}"));
    }

    public static RivalSenses Read(DataNode root)
    {
        root.OnlyFields("outsideRadius", "playerRadius", "towerRadius", "insideRadius");
        return new RivalSenses(Eye(root, "outsideRadius"), Eye(root, "playerRadius"), root.PositiveFloat("towerRadius"), root.PositiveFloat("insideRadius"));
    }

    private static float Eye(DataNode root, string name)
    {
        float v = root.PositiveFloat(name);
        if (v > MaxEye) throw root.Field(name).Fail($"must be at most {DataNode.Format(MaxEye)}, got {DataNode.Format(v)}");
        return v;
    }
}
