using System.Numerics;
using Engine;

namespace Content.Data;

/// <summary>Readers for the small compound values the data files share: colours, ranges and ground positions.</summary>
public static class DataValues
{
    /// <summary>[r, g, b] or [r, g, b, a], each from 0 to 1.</summary>
    public static Color4 Color(DataNode node)
    {
        IReadOnlyList<DataNode> items = node.Items();
        if (items.Count is not (3 or 4)) throw node.Fail($"expected a colour [r, g, b] or [r, g, b, a], got {items.Count} numbers");
        Span<float> c = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < items.Count; i++)
        {
            float v = items[i].Float();
            if (v < 0f || v > 1f) throw items[i].Fail($"colour parts must be from 0 to 1, got {items[i].Raw()}");
            c[i] = v;
        }
        return new Color4(c[0], c[1], c[2], c[3]);
    }

    /// <summary>[min, max) of whole numbers, min ≤ max, both within [<paramref name="low"/>, <paramref name="high"/>].</summary>
    public static IntRange IntRange(DataNode node, int low, int high)
    {
        int[] v = node.Ints(2);
        if (v[0] > v[1]) throw node.Fail($"min must not exceed max, got {node.Raw()}");
        if (v[0] < low || v[1] > high) throw node.Fail($"must lie from {low} to {high}, got {node.Raw()}");
        return new IntRange(v[0], v[1]);
    }

    /// <summary>[min, max] of numbers, min ≤ max, both within [<paramref name="low"/>, <paramref name="high"/>].</summary>
    public static FloatRange FloatRange(DataNode node, float low, float high)
    {
        float[] v = node.Floats(2);
        if (v[0] > v[1]) throw node.Fail($"min must not exceed max, got {node.Raw()}");
        if (v[0] < low || v[1] > high) throw node.Fail($"must lie from {DataNode.Format(low)} to {DataNode.Format(high)}, got {node.Raw()}");
        return new FloatRange(v[0], v[1]);
    }

    /// <summary>A point on the sea level written [x, z]; the world is flat, so y is 0.</summary>
    public static Vector3 Ground(DataNode node)
    {
        float[] v = node.Floats(2);
        return new Vector3(v[0], 0f, v[1]);
    }

    /// <summary>As <see cref="Ground(DataNode)"/>, with x and z each from -<paramref name="extent"/> to <paramref name="extent"/>.</summary>
    public static Vector3 Ground(DataNode node, float extent)
    {
        float[] v = node.FloatsIn(2, -extent, extent);
        return new Vector3(v[0], 0f, v[1]);
    }

    /// <summary>One of the names of <typeparamref name="T"/>, written in lower case ("sword", "box").</summary>
    public static T Enum<T>(DataNode node) where T : struct, System.Enum
    {
        string text = node.String();
        foreach (T value in System.Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        string known = string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
        throw node.Fail($"unknown \"{text}\" (known: {known})");
    }

    /// <summary>A name that must be a key of <paramref name="table"/>, read from <paramref name="node"/>.</summary>
    public static string Reference<T>(DataNode node, IReadOnlyDictionary<string, T> table, string tableFile)
    {
        string name = node.String();
        if (!table.ContainsKey(name))
            throw node.Fail($"no \"{name}\" in {tableFile} (known: {string.Join(", ", table.Keys)})");
        return name;
    }
}
