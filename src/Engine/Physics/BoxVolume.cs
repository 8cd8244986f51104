/*
 * Turns a local size and its transform into the world-space box that physics tests, calling Touch
 * whenever Size is set.
 */
using System.Numerics;

namespace Engine;

public sealed class BoxVolume : Volume
{
    internal Vector3 _size = Vector3.One;

    /// <summary>Full size before the transform's scale.</summary>
    public Vector3 Size { get => _size; set { _size = value; Touch(); } }

    internal override Vector4 SizeKey => new(_size, 0f);

    internal override VolumeShape ComputeShape()
    {
        Transform t = Transform;
        // Abs keeps the extents non-negative under a mirroring scale: size (2, 1, 4) scaled (-1,
        // 1, 1) gives (1, 0.5, 2).
        Vector3 half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        return VolumeShape.Box(t.TransformPoint(_center), t.Rotation, half, _isTrigger);
    }
}
