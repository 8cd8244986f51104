namespace Content.Data;

/// <summary>
/// The asset files of a data folder as read from disk, before their values are turned into definitions;
/// kept so that a level's tuning can be laid over them and read by the same readers.
/// </summary>
/// <param name="Rival">The rival's reaches; none when the folder has no file for them (the built-in reaches apply).</param>
public sealed record AssetFiles(
    DataNode Settings,
    DataNode Progress,
    DataNode Spawns,
    DataNode Weapons,
    DataNode Towers,
    DataNode Recruits,
    DataNode? Rival)
{
    /// <summary>The tuning block's fields, one per asset file it may change.</summary>
    public static readonly string[] TuningFields = { "settings", "progress", "spawns", "weapons", "towers", "rival", "recruits" };

    /// <summary>These files with a level's <paramref name="tuning"/> laid over them, file by file.</summary>
    public AssetFiles Over(DataNode tuning)
    {
        tuning.OnlyFields(TuningFields);
        // One view serves every level: a level's camera would be accepted and never used, so it is refused.
        if (tuning.TryField("settings", out DataNode settings) && settings.TryField("camera", out DataNode camera))
            throw camera.Fail("the camera is the same on every level: set it in data/assets/settings.json");
        return new AssetFiles(
            Layer(tuning, "settings", Settings),
            Layer(tuning, "progress", Progress),
            Layer(tuning, "spawns", Spawns),
            Layer(tuning, "weapons", Weapons),
            Layer(tuning, "towers", Towers),
            Layer(tuning, "recruits", Recruits),
            Rival is DataNode rival ? Layer(tuning, "rival", rival) : tuning.TryField("rival", out DataNode own) ? own.Over(RivalReader.Builtin) : null);
    }

    // A tuning entry that is no object replaces the file whole, and its reader then says it wants an object.
    private static DataNode Layer(DataNode tuning, string name, DataNode file) =>
        tuning.TryField(name, out DataNode own) ? own.Over(file) : file;
}
