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

    /// <summary>Centre in world space as of the last physics step.</summary>
    public Vector3 WorldCenter => Shape.Center;

    /// <summary>Lower corner of the world-space box around the volume as of the last physics step.</summary>
    public Vector3 BoundsMin => Shape.Min;

    /// <summary>Upper corner of the world-space box around the volume as of the last physics step.</summary>
    public Vector3 BoundsMax => Shape.Max;

    // Book-keeping of the physics world; a volume is registered exactly while it is live.
    internal int PhysicsSlot = -1;
    internal VolumeShape Shape;
    internal bool Moved;
    internal bool InLargeList;
    internal int MoveOrder;
    internal int QueryStamp;
    internal Transform? CachedTransform;
    internal int CellX0, CellZ0, CellX1, CellZ1;

    private Matrix4x4 _shapeMatrix;
    private Vector3 _shapeCenter;
    private Vector4 _shapeSize;
    private bool _shapeTrigger;

    /// <summary>The world-space shape from the current transform and fields.</summary>
    internal abstract VolumeShape ComputeShape();

    /// <summary>The size fields of the kind of volume, packed for a cheap change test.</summary>
    internal abstract Vector4 SizeKey { get; }

    /// <summary>
    /// Recomputes <see cref="Shape"/> when the transform or a field changed since the last call and
    /// says whether it did. Most volumes rest, and comparing the inputs is far cheaper than the shape.
    /// </summary>
    internal bool RefreshShape(bool force)
    {
        Matrix4x4 m = (CachedTransform ??= Transform).LocalToWorld;
        Vector4 size = SizeKey;
        if (!force && m == _shapeMatrix && _center == _shapeCenter && size == _shapeSize && _isTrigger == _shapeTrigger)
            return false;
        _shapeMatrix = m;
        _shapeCenter = _center;
        _shapeSize = size;
        _shapeTrigger = _isTrigger;
        Shape = ComputeShape();
        return true;
    }

    protected override void OnEnabled() => World.Physics.AddVolume(this);

    protected override void OnDisabled() => World.Physics.RemoveVolume(this);
}
