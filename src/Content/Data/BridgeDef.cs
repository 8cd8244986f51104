using System.Numerics;

namespace Content.Data;

/// <summary>
/// A bridge between two islands. Its brick slots run in a straight line from the centre of
/// <see cref="From"/> toward the centre of <see cref="To"/>, one every <see cref="Offset"/> units; the
/// slots that would lie on either island's ground are removed there, so only the gap gets bricks.
/// </summary>
public sealed record BridgeDef(string From, string To, float Offset, Vector3 Start, Vector3 End)
{
    public float Length => Vector3.Distance(Start, End);

    /// <summary>Slots up to the far island's centre; the far island takes back those on its ground.</summary>
    public int SlotCount => Math.Max(1, (int)MathF.Floor(Length / Offset));

    /// <summary>Degrees about the vertical axis that turn +z toward the far island.</summary>
    public float Yaw
    {
        get
        {
            Vector3 d = End - Start;
            return MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        }
    }
}
