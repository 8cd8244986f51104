using System.Numerics;

namespace Engine;

/// <summary>Draws one simple shape at its object's world transform, in the colour of its own material instance.</summary>
public sealed class MeshRenderer : Component
{
    internal MeshShape _shape = MeshShape.Box;
    internal Vector3 _size = Vector3.One;
    internal Vector3 _offset = Vector3.Zero;

    public MeshRenderer()
    {
        Materials = new[] { new Material(Color4.White) };
    }

    // The drawing keeps room for every renderer of each shape, and for every shadow, counted again only
    // when the world's list of renderers says something changed; changing either is such a change.
    public MeshShape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            NoticeChange();
        }
    }

    /// <summary>Size of the unit shape before the transform's scale.</summary>
    public Vector3 Size { get => _size; set => _size = value; }

    /// <summary>Local offset of the shape's centre from the object's origin.</summary>
    public Vector3 Offset { get => _offset; set => _offset = value; }

    /// <summary>The renderer's own material instances; changing one changes no other renderer.</summary>
    public Material[] Materials { get; set; }

    public Material Material => Materials[0];

    public bool CastsShadow
    {
        get => _castsShadow;
        set
        {
            if (_castsShadow == value) return;
            _castsShadow = value;
            NoticeChange();
        }
    }

    private bool _castsShadow = true;
}
