namespace Content.Data;

/// <summary>A levels table (bag capacity, health ...): row i is level i.</summary>
public sealed record ProgressTableDef(string Name, IReadOnlyList<ProgressRow> Rows);
