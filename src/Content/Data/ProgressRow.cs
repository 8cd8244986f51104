namespace Content.Data;

/// <summary>One level of an upgradeable counter: its capacity and the coins that buy the step to the next level.</summary>
public sealed record ProgressRow(int MaxCount, int Price);
