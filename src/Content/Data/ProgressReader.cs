namespace Content.Data;

/// <summary>data/assets/progress.json: levels tables by name, each { "template": [ { "maxCount", "price" } ... ] }.</summary>
public static class ProgressReader
{
    public static Dictionary<string, ProgressTableDef> Read(DataNode root)
    {
        var tables = new Dictionary<string, ProgressTableDef>();
        foreach ((string name, DataNode table) in root.Entries())
        {
            table.OnlyFields("template");
            var rows = new List<ProgressRow>();
            int previous = int.MinValue;
            foreach (DataNode row in table.Field("template").NonEmptyItems(100))
            {
                row.OnlyFields("maxCount", "price");
                int maxCount = row.IntIn("maxCount", 1, 100_000);
                // An upgrade that lowers the capacity would take away what the player paid for.
                if (maxCount < previous) throw row.Field("maxCount").Fail($"must not be below the previous level's {previous}, got {maxCount}");
                rows.Add(new ProgressRow(maxCount, row.IntIn("price", 0, 100_000)));
                previous = maxCount;
            }
            tables.Add(name, new ProgressTableDef(name, rows));
        }
        if (tables.Count == 0) throw root.Fail("must hold at least one levels table");
        return tables;
    }
}
