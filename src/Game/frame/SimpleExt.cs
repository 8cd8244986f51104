namespace Kiv.Global.System;

/// <summary>Emptiness and equality tests with one meaning each.</summary>
public static class SimpleExt
{
    // A missing collection is a fault, not an empty one: reading its count fails as a null reference.
    public static bool IsNull<T>(this List<T> list) => list.Count == 0;

    public static bool IsNull<T>(this HashSet<T> set) => set.Count == 0;

    public static bool IsNull<T>(this T[] array) => array.Length == 0;

    public static bool IsEqual(this string s1, string s2) => string.Equals(s1, s2, StringComparison.Ordinal);

    public static bool IsEqual(this float f1, float f2) => f1 == f2;

    public static bool IsEqual(this int i1, int i2) => i1 == i2;
}
