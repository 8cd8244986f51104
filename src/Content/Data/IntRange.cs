namespace Content.Data;

/// <summary>A pair of whole numbers read as [Min, Max): Max itself is never drawn (Min when the two are equal).</summary>
public readonly record struct IntRange(int Min, int Max);
