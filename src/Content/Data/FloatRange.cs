namespace Content.Data;

/// <summary>A pair of numbers read as [Min, Max], both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max);
