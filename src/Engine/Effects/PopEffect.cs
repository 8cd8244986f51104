using System.Numerics;

namespace Engine;

/// <summary>
/// A short text that springs up over a place in the world and floats away ("+3" with a block icon over
/// the player, "Level 2" over a tower): a caption followed, when it has one, by a number.
/// </summary>
public struct PopEffect : ITimedEffect
{
    /// <summary>What the pop rides on; while it exists the pop follows it.</summary>
    public Transform? Anchor;

    /// <summary>The world position, or the offset from the anchor when there is one.</summary>
    public Vector3 Position;

    public string Caption;

    /// <summary>Drawn after the caption unless <see cref="HasAmount"/> is false.</summary>
    public int Amount;

    public bool HasAmount;

    /// <summary>A picture the icon painter knows ("block", "coin", "recruit"), drawn before the text; null for none.</summary>
    public string? Icon;

    public Color4 Color;

    /// <summary>Pops that start together over one anchor stack up in lanes instead of covering each other.</summary>
    public int Lane;

    /// <summary>Canvas units it starts higher, over a line shown over its anchor's head as it started (see <see cref="FeedbackEffects.LiftPops"/>).</summary>
    public float Lift;

    /// <summary>Game time of its (last) start; a pop that grows by a merge starts again.</summary>
    public double StartedAt { get; set; }

    public readonly Vector3 WorldPosition => Anchor.Exists() && Anchor.SceneObject.ActiveInHierarchy ? Anchor.Position + Position : Position;
}
