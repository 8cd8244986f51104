using System.Numerics;

namespace Engine;

public sealed class BoxVolume : Volume
{
    internal Vector3 _size = Vector3.One;

    /// <summary>Full size before the transform's scale.</summary>
    public Vector3 Size { get => _size; set => _size = value; }
}
