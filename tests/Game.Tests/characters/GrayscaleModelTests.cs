/*
 * Checks the fades of GrayscaleModel, which drive one float property on the materials of its
 * listed renderers through a tween. Make builds a model with a chosen number of renderers and
 * materials, and stepping the world moves the tween on. Since the model swaps in its own material
 * copies at the first fade, the tests look the materials up again through the renderers after
 * fading. Run times end a little past the fade time, so that the last frame has surely been
 * played.
 */
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class GrayscaleModelTests
{
    private const string Gray = "_AmbientCol";
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new();

    /// <summary>A model and a view of the materials its renderers draw with now (the model takes copies of its own on its first fade).</summary>
    private (GrayscaleModel model, Func<Material[]> materials) Make(int renderers, int materialsEach)
    {
        var model = new GrayscaleModel();
        var parts = new List<Component> { model };
        for (int r = 0; r < renderers; r++)
        {
            var renderer = new MeshRenderer();
            renderer.Materials = new Material[materialsEach];
            for (int m = 0; m < materialsEach; m++) renderer.Materials[m] = new Material(Color4.White);
            // The model fades what is in this list, so a renderer on the same object has to be
            // entered here as well.
            model._renderers.Add(renderer);
            parts.Add(renderer);
        }
        _world.Spawn("model", default, null, parts.ToArray());
        // Collected anew at each call: an array kept from before the first fade would hold
        // materials that are no longer drawn, and their value would not move.
        return (model, () => model._renderers.SelectMany(r => r.Materials).ToArray());
    }

    [Fact]
    public void FadeGray_drives_every_material_of_every_renderer_from_0_to_1_over_the_time()
    {
        (GrayscaleModel model, Func<Material[]> materials) = Make(renderers: 2, materialsEach: 2);
        model.FadeGray(1f);

        _world.StepSeconds(0.5f, FrameSeconds);
        float half = materials()[0].GetFloat(Gray);
        // The wide range leaves the easing curve open; it asks only that the fade is under way.
        // The next check then asks that all four materials are equally far.
        Assert.InRange(half, 0.05f, 0.95f);
        Assert.All(materials(), m => Assert.Equal(half, m.GetFloat(Gray)));

        _world.StepSeconds(0.55f, FrameSeconds);
        Assert.All(materials(), m => Assert.Equal(1f, m.GetFloat(Gray)));
    }

    [Fact]
    public void A_fade_starts_from_its_fixed_value_whatever_the_property_holds()
    {
        (GrayscaleModel model, Func<Material[]> materials) = Make(1, 1);
        materials()[0].SetFloat(Gray, 0.8f);
        model.FadeGray(1f);
        _world.Step(1, FrameSeconds);
        // A fade from the stored 0.8 up to 1 could not be below 0.5. Starting from 0, one frame of
        // 0.05 s in a fade of 1 s is still well under it.
        Assert.True(materials()[0].GetFloat(Gray) < 0.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_zero_length_fade_shows_its_end_value_at_once(bool toGray, float expected)
    {
        (GrayscaleModel model, Func<Material[]> materials) = Make(2, 1);
        // Halfway between the two end values, so either fade has to write something to pass.
        foreach (Material m in materials()) m.SetFloat(Gray, 0.5f);

        Tween tween = toGray ? model.FadeGray(0f) : model.FadeToDefault(0f);

        // Read before any step, so the end value must be set within the call itself. The steps
        // after it show that no late tween update changes it again.
        Assert.All(materials(), m => Assert.Equal(expected, m.GetFloat(Gray)));
        _world.Step(2, FrameSeconds);
        Assert.All(materials(), m => Assert.Equal(expected, m.GetFloat(Gray)));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void FadeToDefault_returns_to_the_normal_look()
    {
        (GrayscaleModel model, Func<Material[]> materials) = Make(1, 2);
        model.FadeToDefault(0.5f);
        _world.StepSeconds(0.6f, FrameSeconds);
        Assert.All(materials(), m => Assert.Equal(0f, m.GetFloat(Gray)));
    }

    [Fact]
    public void Fading_one_model_leaves_another_that_shares_its_material_alone()
    {
        // One palette colour for a whole side: the same material in both models' renderers.
        var shared = new Material(Color4.White);
        var first = new GrayscaleModel();
        var second = new GrayscaleModel();
        var firstRenderer = new MeshRenderer { Materials = new[] { shared } };
        var secondRenderer = new MeshRenderer { Materials = new[] { shared } };
        first._renderers.Add(firstRenderer);
        second._renderers.Add(secondRenderer);
        _world.Spawn("first", default, null, first, firstRenderer);
        _world.Spawn("second", default, null, second, secondRenderer);

        first.FadeGray(0.2f);
        _world.StepSeconds(0.3f, FrameSeconds);

        Assert.Equal(1f, firstRenderer.Materials[0].GetFloat(Gray));
        // The second renderer still draws with the shared material, so a 0 here shows that the
        // fade wrote to a copy. The colour check below shows that the copy kept the look of its
        // source.
        Assert.Equal(0f, secondRenderer.Materials[0].GetFloat(Gray));
        Assert.Equal(Color4.White, firstRenderer.Materials[0].Color);
    }

    [Fact]
    public void The_returned_tween_completes_when_the_fade_has_run()
    {
        (GrayscaleModel model, _) = Make(1, 1);
        bool done = false;
        model.FadeGray(0.3f).OnComplete(() => done = true);
        // At 0.2 s of 0.3 s the callback must still be waiting; the next run reaches 0.35 s.
        _world.StepSeconds(0.2f, FrameSeconds);
        Assert.False(done);
        _world.StepSeconds(0.15f, FrameSeconds);
        Assert.True(done);
    }
}
