namespace Toolkit;

/// <summary>A pair of integers; designers fill it in as a [min, max) range.</summary>
public readonly record struct Vector2Int(int X, int Y);
