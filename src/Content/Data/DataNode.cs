using System.Globalization;
using System.Text.Json;

namespace Content.Data;

/// <summary>
/// One value of a data file together with where it sits (file and JSON path), so that every check can
/// say exactly which value is wrong. Readers ask for the kinds they expect; anything else fails with a
/// <see cref="ContentException"/>.
/// A node may be laid over another (a level's tuning over an asset file): two objects then read as one,
/// field by field, the upper one's fields winning; any other value of the upper one replaces the lower
/// one whole. A value read from either layer keeps its own file and path, so a message names the file
/// the wrong value was written in.
/// </summary>
public readonly struct DataNode
{
    private readonly JsonElement _element;
    private readonly Layer? _under;

    public DataNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
        _under = null;
    }

    private DataNode(string file, string path, JsonElement element, Layer? under)
    {
        File = file;
        Path = path;
        _element = element;
        _under = under;
    }

    // A class around the lower node: a struct cannot hold a field of its own type.
    private sealed class Layer(DataNode node)
    {
        public readonly DataNode Node = node;
    }

    /// <summary>
    /// This node laid over <paramref name="under"/>: objects merge field by field (recursively), anything
    /// else of this node replaces <paramref name="under"/>. A null field of the upper object keeps the lower value.
    /// </summary>
    public DataNode Over(DataNode under) =>
        IsObject && under.IsObject ? new DataNode(File, Path, _element, new Layer(Below is DataNode b ? b.Over(under) : under)) : this;

    private bool IsObject => _element.ValueKind == JsonValueKind.Object;

    // The lower layer of a merged object; none for a plain node or one whose upper value replaced it.
    private DataNode? Below => _under?.Node;

    /// <summary>The value of field <paramref name="name"/> in this layer or the ones below, merged; null values count as absent when <paramref name="skipNull"/>.</summary>
    private bool Lookup(string name, bool skipNull, out DataNode node)
    {
        RequireObject();
        bool own = _element.TryGetProperty(name, out JsonElement value);
        // In a layered object a null says "keep the value below", as a missing field does.
        if (own && value.ValueKind == JsonValueKind.Null && (skipNull || Below is not null)) own = false;
        DataNode below = default;
        bool under = Below is DataNode b && b.Lookup(name, skipNull, out below);
        if (own)
        {
            var upper = new DataNode(File, ChildPath(name), value);
            node = under ? upper.Over(below) : upper;
            return true;
        }
        node = below;
        return under;
    }

    public string File { get; }

    public string Path { get; }

    public ContentException Fail(string problem) => new(File, Path, problem);

    /// <summary>A problem with field <paramref name="name"/> of this object, which may be missing.</summary>
    public ContentException FailField(string name, string problem) => new(File, ChildPath(name), problem);

    // ---- objects ---------------------------------------------------------------------------------

    public DataNode Field(string name)
    {
        if (Lookup(name, skipNull: false, out DataNode node)) return node;
        throw new ContentException(File, ChildPath(name), "required field is missing");
    }

    public bool TryField(string name, out DataNode node) => Lookup(name, skipNull: true, out node);

    /// <summary>A misspelt field would otherwise be ignored silently and its default used: refuse it.</summary>
    public void OnlyFields(params string[] names)
    {
        RequireObject();
        var seen = new HashSet<string>();
        foreach (JsonProperty p in _element.EnumerateObject())
        {
            if (Array.IndexOf(names, p.Name) < 0)
                throw new ContentException(File, ChildPath(p.Name), $"unknown field (expected one of: {string.Join(", ", names)})");
            // JSON lets a name repeat and the reader would keep one of the two without a word.
            if (!seen.Add(p.Name)) throw new ContentException(File, ChildPath(p.Name), "field is given twice");
        }
        Below?.OnlyFields(names);
    }

    /// <summary>
    /// The entries of an object used as a name → value table, in file order. Laid over another table, the
    /// lower table's names come first (an upper entry of the same name merged over them), then the new ones.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, DataNode>> Entries()
    {
        RequireObject();
        var list = new List<KeyValuePair<string, DataNode>>();
        var seen = new HashSet<string>();
        if (Below is DataNode below)
        {
            foreach ((string name, DataNode lower) in below.Entries())
            {
                seen.Add(name);
                list.Add(new KeyValuePair<string, DataNode>(name, Lookup(name, skipNull: true, out DataNode merged) ? merged : lower));
            }
        }
        var own = new HashSet<string>();
        foreach (JsonProperty p in _element.EnumerateObject())
        {
            if (!own.Add(p.Name)) throw new ContentException(File, ChildPath(p.Name), "name is defined twice");
            if (seen.Contains(p.Name)) continue;
            list.Add(new KeyValuePair<string, DataNode>(p.Name, new DataNode(File, ChildPath(p.Name), p.Value)));
        }
        return list;
    }

    // ---- arrays ----------------------------------------------------------------------------------

    public IReadOnlyList<DataNode> Items()
    {
        if (_element.ValueKind != JsonValueKind.Array) throw Fail($"expected a list, got {Describe()}");
        var list = new List<DataNode>(_element.GetArrayLength());
        int i = 0;
        foreach (JsonElement e in _element.EnumerateArray()) list.Add(new DataNode(File, $"{Path}[{i++}]", e));
        return list;
    }

    public IReadOnlyList<DataNode> NonEmptyItems()
    {
        IReadOnlyList<DataNode> items = Items();
        if (items.Count == 0) throw Fail("must not be empty");
        return items;
    }

    /// <summary>A list of 1 to <paramref name="max"/> entries: each one becomes objects in the scene.</summary>
    public IReadOnlyList<DataNode> NonEmptyItems(int max)
    {
        if (_element.ValueKind == JsonValueKind.Array && _element.GetArrayLength() > max)
            throw Fail($"must have at most {max} entries, got {_element.GetArrayLength()}");
        return NonEmptyItems();
    }

    /// <summary>A list of <paramref name="count"/> numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float[] FloatsIn(int count, float min, float max)
    {
        float[] values = Floats(count);
        foreach (float v in values)
            if (v < min || v > max) throw Fail($"every number must be from {Format(min)} to {Format(max)}, got {Raw()}");
        return values;
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers, such as a position [x, z].</summary>
    public float[] Floats(int count)
    {
        IReadOnlyList<DataNode> items = Items();
        if (items.Count != count) throw Fail($"expected {count} numbers, got {items.Count}");
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = items[i].Float();
        return values;
    }

    public int[] Ints(int count)
    {
        IReadOnlyList<DataNode> items = Items();
        if (items.Count != count) throw Fail($"expected {count} whole numbers, got {items.Count}");
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = items[i].Int();
        return values;
    }

    // ---- scalars ---------------------------------------------------------------------------------

    public float Float()
    {
        if (_element.ValueKind != JsonValueKind.Number) throw Fail($"expected a number, got {Describe()}");
        double d = _element.GetDouble();
        if (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > float.MaxValue) throw Fail($"number out of range, got {Raw()}");
        return (float)d;
    }

    public int Int()
    {
        if (_element.ValueKind != JsonValueKind.Number) throw Fail($"expected a whole number, got {Describe()}");
        if (!_element.TryGetInt32(out int value)) throw Fail($"expected a whole number, got {Raw()}");
        return value;
    }

    public bool Bool()
    {
        return _element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"expected true or false, got {Describe()}"),
        };
    }

    public string String()
    {
        if (_element.ValueKind != JsonValueKind.String) throw Fail($"expected a text, got {Describe()}");
        string s = _element.GetString()!;
        if (s.Length == 0) throw Fail("must not be empty");
        return s;
    }

    // ---- checked shortcuts -------------------------------------------------------------------------

    public float FloatIn(string name, float min, float max)
    {
        DataNode n = Field(name);
        float v = n.Float();
        if (v < min || v > max) throw n.Fail($"must be from {Format(min)} to {Format(max)}, got {n.Raw()}");
        return v;
    }

    /// <summary>Above 0 and at most <paramref name="max"/>: a size, speed or time that 0 would break and a huge value would too.</summary>
    public float PositiveFloat(string name, float max)
    {
        DataNode n = Field(name);
        float v = n.Float();
        if (!(v > 0f) || v > max) throw n.Fail($"must be > 0 and at most {Format(max)}, got {n.Raw()}");
        return v;
    }

    // The open-ended forms below are for values bounded by a check of their own right after (a level
    // number against the levels there are); every other number takes one of the ranged forms above.
    public float PositiveFloat(string name)
    {
        DataNode n = Field(name);
        float v = n.Float();
        if (!(v > 0f)) throw n.Fail($"must be > 0, got {n.Raw()}");
        return v;
    }

    public float FloatAtLeast(string name, float min)
    {
        DataNode n = Field(name);
        float v = n.Float();
        if (v < min) throw n.Fail($"must be >= {Format(min)}, got {n.Raw()}");
        return v;
    }

    public int IntAtLeast(string name, int min)
    {
        DataNode n = Field(name);
        int v = n.Int();
        if (v < min) throw n.Fail($"must be >= {min}, got {v}");
        return v;
    }

    public int IntIn(string name, int min, int max)
    {
        DataNode n = Field(name);
        int v = n.Int();
        if (v < min || v > max) throw n.Fail($"must be from {min} to {max}, got {v}");
        return v;
    }

    public float OptionalFloat(string name, float fallback) => TryField(name, out DataNode n) ? n.Float() : fallback;

    /// <summary>The JSON text of this value, as the designer wrote it.</summary>
    public string Raw() => _element.GetRawText();

    private string Describe() => _element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => _element.GetRawText(),
    };

    private void RequireObject()
    {
        if (_element.ValueKind != JsonValueKind.Object) throw Fail($"expected an object, got {Describe()}");
    }

    private string ChildPath(string name)
    {
        bool plain = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_');
        for (int i = 0; plain && i < name.Length; i++) plain = char.IsLetterOrDigit(name[i]) || name[i] == '_';
        return plain ? $"{Path}.{name}" : $"{Path}['{name.Replace("'", "\\'")}']";
    }

    internal static string Format(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
