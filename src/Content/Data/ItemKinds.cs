namespace Content.Data;

/// <summary>The pickup items spawn tables may name; each has a prefab recipe of the same name.</summary>
public static class ItemKinds
{
    public const string Block = "block";
    public const string Coin = "coin";

    /// <summary>A free recruit of the side whose spawner tower drops it; only towers have a side.</summary>
    public const string Recruit = "recruit";

    public static readonly IReadOnlyCollection<string> All = new[] { Block, Coin, Recruit };

    /// <summary>Whether a table holds an item only a spawner tower can drop.</summary>
    public static bool NeedsSide(SpawnTableDef table) => table.Entries.Any(e => e.Item == Recruit);
}
