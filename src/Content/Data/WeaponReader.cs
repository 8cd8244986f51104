namespace Content.Data;

/// <summary>data/assets/weapons.json: weapons by name, each { "damage": [min, max), "mesh", "length", "color" }.</summary>
public static class WeaponReader
{
    public static Dictionary<string, WeaponDef> Read(DataNode root)
    {
        var weapons = new Dictionary<string, WeaponDef>();
        foreach ((string name, DataNode w) in root.Entries())
        {
            w.OnlyFields("damage", "mesh", "length", "color");
            IntRange damage = DataValues.IntRange(w.Field("damage"), 0, 1_000_000);
            weapons.Add(name, new WeaponDef(name, damage, w.Field("mesh").String(), w.PositiveFloat("length"), DataValues.Color(w.Field("color"))));
        }
        if (weapons.Count == 0) throw root.Fail("must hold at least one weapon");
        return weapons;
    }
}
