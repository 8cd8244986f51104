namespace Engine;

/// <summary>A renderer's own colour and named float properties (such as the gray mix <see cref="GrayProperty"/>).</summary>
public sealed class Material
{
    /// <summary>How far the drawn colour is mixed toward gray, 0 (own colour) to 1 (gray): a fallen fighter's look.</summary>
    public const string GrayProperty = "_AmbientCol";

    /// <summary>How far the drawn colour is washed toward white, 0 to 1: the flash of a struck fighter.</summary>
    public const string FlashProperty = "_Flash";

    /// <summary>Above 0 on an island's sand: the sea draws a shallow lagoon and foam around it.</summary>
    public const string ShoreProperty = "_Shore";

    private string[] _names = new string[2];
    private float[] _values = new float[2];
    private int _count;

    public Material(Color4 color) => Color = color;

    /// <summary>A material of its own with the same colour and properties, for a renderer that changes them alone.</summary>
    public Material Clone()
    {
        var copy = new Material(Color) { _names = (string[])_names.Clone(), _values = (float[])_values.Clone(), _count = _count };
        return copy;
    }

    public Color4 Color { get; set; }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(_names[i], name) && _names[i] != name) continue;
            _values[i] = value;
            return;
        }
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _names[_count] = name;
        _values[_count] = value;
        _count++;
    }

    public float GetFloat(string name)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_names[i], name) || _names[i] == name) return _values[i];
        return 0f;
    }

    public bool HasFloat(string name)
    {
        for (int i = 0; i < _count; i++)
            if (_names[i] == name) return true;
        return false;
    }
}
