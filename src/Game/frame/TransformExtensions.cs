/*
 * Measures the straight 3D distance, height included, from a transform's world position to another
 * transform, a fixed point or a component's transform, in world units and never negative.
 */
using System.Numerics;
using Engine;

namespace Toolkit.Extensions;

/// <summary>Straight-line distances between world positions.</summary>
public static class TransformExtensions
{
    public static float DistanceToTarget(this Transform transform, Transform target) => Vector3.Distance(transform.Position, target.Position);

    public static float DistanceToTarget(this Transform transform, Vector3 target) => Vector3.Distance(transform.Position, target);

    public static float DistanceToTarget(this Transform transform, Component target) => Vector3.Distance(transform.Position, target.Transform.Position);
}
