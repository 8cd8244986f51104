/*
 * Checks the easing curves at points where their values can be worked out by hand: both ends, the
 * middle, and the quarters for the in-out curves.
 */
namespace Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Half way, an "in" power curve gives 0.5 to that power and its "out" partner the rest up to
    /// 1: 0.25 and 0.75 for the quadratic. Flash gives the square root of a half.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.Flash, 0.70710677f)]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_shape_at_the_middle(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    // At the middle every in-out curve gives a half whatever its shape: its two halves show it.
    [Theory]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.03125f)]
    [InlineData(Ease.InOutBack, -0.0996818f)]
    public void Every_in_out_ease_has_its_shape_in_the_first_quarter_and_the_mirror_of_it_in_the_last(Ease ease, float atQuarter)
    {
        // The quadratic gives 2 * 0.25 * 0.25 = 0.125 here and 0.875 at three quarters. InOutBack
        // dips deeper than half of InBack's middle value, which would be only about -0.044.
        Assert.Equal(atQuarter, EaseCurves.Evaluate(ease, 0.25f), 4);
        Assert.Equal(1f - atQuarter, EaseCurves.Evaluate(ease, 0.75f), 4);
    }

    [Fact]
    public void Back_ease_in_dips_below_the_start_before_it_rises()
    {
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }
}
