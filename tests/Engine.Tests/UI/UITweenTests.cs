/*
 * Checks that fade, fill and colour tweens on graphics run side by side and finish exactly on
 * their targets, with no canvas needed.
 */
using Engine;
using Engine.Tests.Fixtures;

namespace Engine.Tests.UI;

public sealed class UITweenTests
{
    [Fact]
    public void Graphics_fade_fill_and_recolour_over_their_duration()
    {
        var tw = new TestWorld();
        var image = new Image { FillAmount = 1f };
        var label = new Label();
        var slider = new Slider();
        tw.Spawn("hud", default, null, image, label, slider);

        image.DoFade(0f, 1f).SetEase(Ease.Linear);
        image.DoFillAmount(0.5f, 1f).SetEase(Ease.Linear);
        label.DoColor(new Color4(1f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        slider.DoFade(0f, 1f).SetEase(Ease.Linear);
        tw.StepSeconds(0.5f);
        // A float as third argument is a tolerance, not a number of decimals, which leaves room
        // for frame steps that do not land exactly on half a second.
        Assert.Equal(0.5f, image.Alpha, 0.03f);
        Assert.Equal(0.75f, image.FillAmount, 0.03f);
        Assert.Equal(0.5f, label.Color.G, 0.03f);

        // The total of 1.1 seconds passes the end, so the final values are compared exactly.
        tw.StepSeconds(0.6f);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), label.Color);
        Assert.Equal(0f, slider.Alpha);
    }
}
