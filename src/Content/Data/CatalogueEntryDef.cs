namespace Content.Data;

/// <summary>One offer of a tower catalogue: the tower kind by name, the icon shown and the price in blocks.</summary>
public sealed record CatalogueEntryDef(string Tower, string Icon, int Price);
