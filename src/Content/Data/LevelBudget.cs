using System.Globalization;

namespace Content.Data;

/// <summary>
/// What a level would cost before any of it is built: an estimate of the objects the scene makes for it
/// and the cells of the navigation surface over its islands. Values that are each in range can still add
/// up to a level that takes minutes and gigabytes to build (thousands of islands, a sea a kilometre wide),
/// so the sum is refused, in one line naming the level file, before the scene is touched.
/// </summary>
public static class LevelBudget
{
    /// <summary>Objects one level may make: some fourteen times the largest shipped level.</summary>
    public const int MaxObjectsPerLevel = 20_000;

    /// <summary>Objects all levels together may make (every level is built into the one scene).</summary>
    public const int MaxObjects = 100_000;

    /// <summary>Cells of the navigation surface over a level's islands, about 500 m by 500 m.</summary>
    public const long MaxNavigationCells = 1_000_000;

    /// <summary>How far from the origin an island's centre may lie, in metres, along x and along z.</summary>
    public const float Extent = 1000f;

    // Objects counted on a built level (the first level with islands, slots, start blocks added one kind
    // at a time): the leaders, towers, bars and hints of a level; each part below adds about as many.
    private const int PerLevel = 700;
    private const int PerIsland = 10;
    private const int PerBridge = 2;
    private const int PerSlot = 4;
    private const int PerItem = 3;
    private const int PerSite = 10;
    private const int PerWeapon = 10;
    private const int PerStartBlock = 2;

    // The navigation surface's cell side and the margin it keeps around the shapes (see Engine's NavGrid).
    private const float CellSize = 0.5f;
    private const int MarginCells = 2;

    /// <summary>Refuses a level whose islands alone would be over budget, before a single one is read.</summary>
    public static void CheckIslandCount(DataNode root, int islands)
    {
        long objects = PerLevel + PerIsland * (long)islands;
        if (objects > MaxObjectsPerLevel)
            throw root.Fail($"the level is too large to build: {N(islands)} islands would make about {N(objects)} objects, at most {N(MaxObjectsPerLevel)}");
    }

    /// <summary>The estimated objects of the level; throws when it, or the navigation surface, is over budget.</summary>
    public static int Check(DataNode root, IReadOnlyList<IslandDef> islands, IReadOnlyList<BridgeDef> bridges, int sites, int weapons, GameAssets assets)
    {
        long slots = 0;
        foreach (BridgeDef b in bridges) slots += b.SlotCount;
        long items = 0;
        foreach (IslandDef i in islands)
            if (i.Spawner is string table) items += MostItems(assets.Spawns[table]);
        long startBlocks = assets.Settings.Player.StartBlocks + (long)assets.Settings.Rival.StartBlocks;
        long objects = PerLevel + PerIsland * (long)islands.Count + PerBridge * (long)bridges.Count + PerSlot * slots
                       + PerItem * items + PerSite * (long)sites + PerWeapon * (long)weapons + PerStartBlock * startBlocks;
        if (objects > MaxObjectsPerLevel)
            throw root.Fail($"the level is too large to build: about {N(objects)} objects ({N(islands.Count)} islands, {N(slots)} brick slots, " +
                            $"{N(items)} items, {N(startBlocks)} start blocks), at most {N(MaxObjectsPerLevel)}");

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (IslandDef i in islands)
        {
            minX = MathF.Min(minX, i.Position.X - i.Radius);
            maxX = MathF.Max(maxX, i.Position.X + i.Radius);
            minZ = MathF.Min(minZ, i.Position.Z - i.Radius);
            maxZ = MathF.Max(maxZ, i.Position.Z + i.Radius);
        }
        long cells = Cells(maxX - minX) * Cells(maxZ - minZ);
        if (cells > MaxNavigationCells)
            throw root.Fail($"the level spreads too far: its islands span {N((long)(maxX - minX))} m by {N((long)(maxZ - minZ))} m, " +
                            $"{N(cells)} navigation cells, at most {N(MaxNavigationCells)}");
        return (int)objects;
    }

    /// <summary>The most items one batch of the table can drop.</summary>
    private static int MostItems(SpawnTableDef table)
    {
        int most = 0;
        foreach (SpawnEntryDef e in table.Entries) most = Math.Max(most, e.Count.Max > e.Count.Min ? e.Count.Max - 1 : e.Count.Min);
        return most;
    }

    private static long Cells(float span) => (long)MathF.Ceiling(span / CellSize) + 2 * MarginCells;

    private static string N(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
