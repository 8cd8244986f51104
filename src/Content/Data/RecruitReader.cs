namespace Content.Data;

/// <summary>
/// data/assets/recruits.json: { "player": {...}, "rival": {...} }, each with "speed", "health", "weapon",
/// "fightRadius", "chaseRadius", "switchRadius", "timeRespawn", "ringRadius", "additionalCoin" and "color".
/// </summary>
public static class RecruitReader
{
    public const string RecruitsFile = "assets/recruits.json";

    /// <summary>Reads the file of the data folder at <paramref name="root"/>, naming it as the other files are named.</summary>
    public static RecruitsDef Load(string root, IReadOnlyDictionary<string, WeaponDef> weapons)
    {
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        return Read(DataFile.Read(Path.Combine(root, RecruitsFile), $"{prefix}/{RecruitsFile}"), weapons);
    }

    public static RecruitsDef Read(DataNode root, IReadOnlyDictionary<string, WeaponDef> weapons)
    {
        root.OnlyFields("player", "rival");
        return new RecruitsDef(Side(root.Field("player"), weapons), Side(root.Field("rival"), weapons));
    }

    private static RecruitSettings Side(DataNode r, IReadOnlyDictionary<string, WeaponDef> weapons)
    {
        r.OnlyFields("speed", "health", "weapon", "fightRadius", "chaseRadius", "switchRadius", "timeRespawn", "ringRadius", "additionalCoin", "color");
        float fight = r.PositiveFloat("fightRadius", 10f);
        float chase = r.PositiveFloat("chaseRadius", 30f);
        // A chase range inside the reach would never be used: the fight is always found first.
        if (chase < fight) throw r.Field("chaseRadius").Fail($"must not be less than fightRadius ({DataNode.Format(fight)}), got {DataNode.Format(chase)}");
        return new RecruitSettings(
            r.PositiveFloat("speed", SettingsReader.MaxSpeed),
            r.IntIn("health", 1, 1_000_000),
            DataValues.Reference(r.Field("weapon"), weapons, "data/assets/weapons.json"),
            fight,
            chase,
            r.PositiveFloat("switchRadius", 30f),
            r.FloatIn("timeRespawn", 0f, 60f),
            r.PositiveFloat("ringRadius", 20f),
            DataValues.IntRange(r.Field("additionalCoin"), 0, 25),
            DataValues.Color(r.Field("color")));
    }
}
