using System.Numerics;
using Engine;

namespace Toolkit.Extensions;

/// <summary>Random picks from the current world's seeded source, so a run with a seed repeats itself.</summary>
public static class RandomExtensions
{
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[Source.Range(0, list.Count)];
    }

    /// <summary>From x up to, not including, y; x when the two are equal.</summary>
    public static int RandomRange(this Vector2Int range) => Source.Range(range.X, range.Y);

    /// <summary>From x to y, both ends included.</summary>
    public static float RandomRange(this Vector2 range) => Source.Range(range.X, range.Y);

    private static GameRandom Source =>
        (World.Current ?? throw new InvalidOperationException("Random picks need a world; none has been created.")).Random;
}
