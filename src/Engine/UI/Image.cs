namespace Engine;

/// <summary>
/// A coloured shape in its element's rect: a plain or rounded rectangle, or a named picture the renderer
/// knows (an icon, a ring), optionally only partly filled.
/// </summary>
public sealed class Image : UIGraphic
{
    internal Color4 _color = Color4.White;
    internal float _fillAmount = 1f;
    internal FillMethod _fillMethod = FillMethod.None;
    internal bool _fillReversed;
    internal string? _picture;
    internal bool _roundedCorners;

    public Color4 Color { get => _color; set => _color = value; }

    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(Math.Clamp(value, 0f, 1f)); }

    /// <summary>How much of the image shows under its fill method, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Fill from the right / top / counter-clockwise instead.</summary>
    public bool FillReversed { get => _fillReversed; set => _fillReversed = value; }

    /// <summary>A picture or shape name for the renderer (an icon); null draws a plain rectangle.</summary>
    public string? Picture { get => _picture; set => _picture = value; }

    public bool RoundedCorners { get => _roundedCorners; set => _roundedCorners = value; }

    /// <summary>The part of <paramref name="rect"/> a bar fill shows (the whole rect for the other methods).</summary>
    public UIRect FilledRect(UIRect rect)
    {
        float f = _fillMethod is FillMethod.Horizontal or FillMethod.Vertical ? _fillAmount : 1f;
        return _fillMethod switch
        {
            FillMethod.Horizontal when !_fillReversed => rect with { Width = rect.Width * f },
            FillMethod.Horizontal => new UIRect(rect.X + rect.Width * (1f - f), rect.Y, rect.Width * f, rect.Height),
            FillMethod.Vertical when !_fillReversed => new UIRect(rect.X, rect.Y + rect.Height * (1f - f), rect.Width, rect.Height * f),
            FillMethod.Vertical => rect with { Height = rect.Height * f },
            _ => rect,
        };
    }

    /// <summary>The swept angle of a radial fill in degrees (0..360), clockwise from 12 o'clock unless reversed.</summary>
    public float RadialSweepDegrees => _fillMethod == FillMethod.Radial360 ? 360f * _fillAmount : 360f;
}
