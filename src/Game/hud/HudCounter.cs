using Engine;

namespace UI.Feedback;

/// <summary>One HUD counter as feedback sees it: the number that bumps when it changes, and where flyers land.</summary>
public sealed class HudCounter
{
    public const float BumpScale = 1.4f;
    public const float BumpSeconds = 0.3f;

    private readonly float _baseSize;

    public HudCounter(Label value, UIElement target)
    {
        Value = value;
        Target = target;
        _baseSize = value.FontSize;
    }

    public Label Value { get; }

    /// <summary>The counter's icon (or the card itself): what flyers fly into.</summary>
    public UIElement Target { get; }

    /// <summary>The number swells and settles back: seen from the corner of the eye while playing.</summary>
    public void Bump(World world)
    {
        world.Tweens.Kill(Value);
        world.Tweens.Float(Value, this, BumpScale, 1f, BumpSeconds, static (c, s) => c.Value.FontSize = c._baseSize * s).SetEase(Ease.OutBack);
    }
}
