using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class GrayscaleModelTests
{
    private const string Gray = "_AmbientCol";
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new();

    private (GrayscaleModel model, Material[] materials) Make(int renderers, int materialsEach)
    {
        var model = new GrayscaleModel();
        var all = new List<Material>();
        var parts = new List<Component> { model };
        for (int r = 0; r < renderers; r++)
        {
            var renderer = new MeshRenderer();
            renderer.Materials = new Material[materialsEach];
            for (int m = 0; m < materialsEach; m++) all.Add(renderer.Materials[m] = new Material(Color4.White));
            model._renderers.Add(renderer);
            parts.Add(renderer);
        }
        _world.Spawn("model", default, null, parts.ToArray());
        return (model, all.ToArray());
    }

    [Fact]
    public void FadeGray_drives_every_material_of_every_renderer_from_0_to_1_over_the_time()
    {
        (GrayscaleModel model, Material[] materials) = Make(renderers: 2, materialsEach: 2);
        model.FadeGray(1f);

        _world.StepSeconds(0.5f, FrameSeconds);
        float half = materials[0].GetFloat(Gray);
        Assert.InRange(half, 0.05f, 0.95f);
        Assert.All(materials, m => Assert.Equal(half, m.GetFloat(Gray)));

        _world.StepSeconds(0.55f, FrameSeconds);
        Assert.All(materials, m => Assert.Equal(1f, m.GetFloat(Gray)));
    }

    [Fact]
    public void A_fade_starts_from_its_fixed_value_whatever_the_property_holds()
    {
        (GrayscaleModel model, Material[] materials) = Make(1, 1);
        materials[0].SetFloat(Gray, 0.8f);
        model.FadeGray(1f);
        _world.Step(1, FrameSeconds);
        Assert.True(materials[0].GetFloat(Gray) < 0.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_zero_length_fade_shows_its_end_value_at_once(bool toGray, float expected)
    {
        (GrayscaleModel model, Material[] materials) = Make(2, 1);
        foreach (Material m in materials) m.SetFloat(Gray, 0.5f);

        Tween tween = toGray ? model.FadeGray(0f) : model.FadeToDefault(0f);

        Assert.All(materials, m => Assert.Equal(expected, m.GetFloat(Gray)));
        _world.Step(2, FrameSeconds);
        Assert.All(materials, m => Assert.Equal(expected, m.GetFloat(Gray)));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void FadeToDefault_returns_to_the_normal_look()
    {
        (GrayscaleModel model, Material[] materials) = Make(1, 2);
        model.FadeToDefault(0.5f);
        _world.StepSeconds(0.6f, FrameSeconds);
        Assert.All(materials, m => Assert.Equal(0f, m.GetFloat(Gray)));
    }

    [Fact]
    public void Fading_one_model_leaves_another_of_the_same_colour_alone()
    {
        (GrayscaleModel first, _) = Make(1, 1);
        (_, Material[] other) = Make(1, 1);
        first.FadeGray(0.2f);
        _world.StepSeconds(0.3f, FrameSeconds);
        Assert.False(other[0].HasFloat(Gray));
    }

    [Fact]
    public void The_returned_tween_completes_when_the_fade_has_run()
    {
        (GrayscaleModel model, _) = Make(1, 1);
        bool done = false;
        model.FadeGray(0.3f).OnComplete(() => done = true);
        _world.StepSeconds(0.2f, FrameSeconds);
        Assert.False(done);
        _world.StepSeconds(0.15f, FrameSeconds);
        Assert.True(done);
    }
}
