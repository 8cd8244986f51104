/*
 * Builds the spawn tables by name, checking each entry's item against the known kinds, so those
 * must be read beforehand. The first bad entry throws, and no partial set is returned.
 */
namespace Content.Data;

/// <summary>data/assets/spawns.json: spawn tables by name, each { "templates": [ { "item", "count": [min, max) } ... ] }.</summary>
public static class SpawnReader
{
    public static Dictionary<string, SpawnTableDef> Read(DataNode root, IReadOnlyCollection<string> itemKinds)
    {
        var tables = new Dictionary<string, SpawnTableDef>();
        foreach ((string name, DataNode table) in root.Entries())
        {
            table.OnlyFields("templates");
            var entries = new List<SpawnEntryDef>();
            foreach (DataNode entry in table.Field("templates").NonEmptyItems())
            {
                entry.OnlyFields("item", "count");
                DataNode itemNode = entry.Field("item");
                string item = itemNode.String();
                // Checked here so that a misspelt item stops the load with the known names listed,
                // rather than surfacing when a batch drops.
                if (!itemKinds.Contains(item))
                    throw itemNode.Fail($"unknown item \"{item}\" (known: {string.Join(", ", itemKinds)})");
                entries.Add(new SpawnEntryDef(item, DataValues.IntRange(entry.Field("count"), 0, 25)));
            }
            // Entries keep file order, and an item listed twice stays as two entries.
            tables.Add(name, new SpawnTableDef(name, entries));
        }
        if (tables.Count == 0) throw root.Fail("must hold at least one spawn table");
        return tables;
    }
}
