/*
 * Slerps the world rotation from QFrom, read in Start, to QTo, which the base Start expects
 * already set.
 */
using System.Numerics;

namespace Engine;

/// <summary>The world rotation, turned to a given rotation the shortest way.</summary>
internal class RotateValue : TweenValue
{
    public static readonly RotateValue Instance = new();

    public override void Start(ref TweenSlot s) => s.QFrom = s.Transform!.Rotation;

    public override float Distance(ref TweenSlot s) => MathX.Angle(s.QFrom, s.QTo);

    public override void AdvanceLoop(ref TweenSlot s)
    {
        // Taken before both ends are overwritten: a loop from 0 to 90 degrees about Y next runs 90
        // to 180.
        Quaternion step = s.QTo * Quaternion.Inverse(s.QFrom);
        s.QFrom = s.QTo;
        s.QTo = Quaternion.Normalize(step * s.QTo);
    }

    public override void Apply(ref TweenSlot s, float u) => s.Transform!.Rotation = Quaternion.Slerp(s.QFrom, s.QTo, Eased(ref s, u));
}
