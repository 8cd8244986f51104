namespace Content.Data;

/// <summary>One level of a spawner tower: recruit interval in seconds, price of the next level, full health.</summary>
public sealed record SpawnerLevelDef(int TimeSpawn, int Price, int Health);
