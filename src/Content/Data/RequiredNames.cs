namespace Content.Data;

/// <summary>Entries of the asset files that the scene itself asks for by name, so every data folder must have them.</summary>
public static class RequiredNames
{
    /// <summary>spawns.json: what a fallen leader drops where it fell.</summary>
    public const string LootTable = "leaderLoot";

    /// <summary>towers.json, spawner kinds: the kind of both main towers.</summary>
    public const string MainTower = "main";

    /// <summary>towers.json, catalogues: what the player may build on a site.</summary>
    public const string PlayerCatalogue = "player";

    /// <summary>towers.json, catalogues: what the rival may build on a site.</summary>
    public const string RivalCatalogue = "rival";
}
