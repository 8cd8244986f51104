/*
 * Checks that tweens started on a label and an image move colour and fill from their current
 * values to the target, and that a tween dies with the element it drives.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Tweens;

public class UITweenTests
{
    [Fact]
    public void A_label_flashed_red_fades_back_to_white_and_an_image_fills_from_where_it_is()
    {
        var w = new TestWorld();
        var label = w.Spawn<Label>("price");
        var image = w.Spawn<Image>("bar");
        label.Color = Color4.Red;
        label.DoColor(Color4.White, 1f).SetEase(Ease.Linear);
        image.FillAmount = 0.2f;
        image.DoFillAmount(0.6f, 0.5f).SetEase(Ease.Linear);

        // A quarter of the one-second colour tween gives green 0.25, while red starts at 1 and
        // stays there. The fill is halfway through its half second: 0.2 + 0.5 * 0.4 = 0.4.
        w.StepSeconds(0.25f);
        Assert.Equal(1f, label.Color.R);
        Assert.Equal(0.25f, label.Color.G, 3);
        Assert.Equal(0.4f, image.FillAmount, 3);
        w.StepSeconds(0.75f);
        Assert.Equal(Color4.White, label.Color);
        Assert.Equal(0.6f, image.FillAmount, 5);
    }

    [Fact]
    public void A_ui_tween_ends_with_its_element()
    {
        var w = new TestWorld();
        var image = w.Spawn<Image>("bar");
        int done = 0;
        image.DoFade(0f, 1f).OnComplete(() => done++);
        w.Step();
        w.World.Destroy(image);
        // Longer than the one-second fade, so a tween that outlived its image would have completed
        // by now and raised the count.
        w.StepSeconds(1.5f);
        Assert.Equal(0, done);
    }
}
