using System.Numerics;

namespace Engine;

/// <summary>An icon that flies from a place in the world to an element of the HUD (a coin into the coin counter).</summary>
public struct FlyerEffect : ITimedEffect
{
    public Vector3 From;

    public UIElement? Target;

    public string Icon;

    public Color4 Color;

    /// <summary>Game time it leaves; flyers of one batch leave one after another.</summary>
    public double StartedAt { get; set; }

    /// <summary>Bends each flyer's path its own way, so a batch fans out instead of flying in a line.</summary>
    public float Bend;
}
