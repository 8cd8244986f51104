using System.Numerics;

namespace Engine;

/// <summary>A trigger or solid volume whose overlaps are reported to the components of its object.</summary>
public abstract class Volume : Component
{
    internal Vector3 _center;
    internal bool _isTrigger = true;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }
}
