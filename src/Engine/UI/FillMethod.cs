namespace Engine;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing from the left edge (or the right one, with the fill origin reversed).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom edge (or the top one, reversed).</summary>
    Vertical,

    /// <summary>A pie growing around the centre from 12 o'clock, clockwise (or counter-clockwise, reversed).</summary>
    Radial360,
}
