/*
 * Checks how the floating health bar answers hits, death, respawn and camera movement. Tests build
 * a HealthBarRig, let the world run so the bar takes up its starting state, act on the health
 * component and then step time to sample the animation. The number changes at once, while the fill
 * takes 0.3 s and the fades one second, so many checks come in pairs, one midway and one at the
 * end.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.hud;

public class HealthBarTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The fill is the remaining share: 80 - 60 leaves 20, and 20 / 80 = 0.25. A hit of 100 on 80
    /// stops at 0 and does not go negative.
    /// </summary>
    [Theory]
    [InlineData(80, 40, "40", 0.5f)]
    [InlineData(80, 60, "20", 0.25f)]
    [InlineData(80, 100, "0", 0f)]
    [InlineData(12, 3, "9", 0.75f)]
    public void A_change_shows_the_number_at_once_and_the_fill_reaches_the_share_in_0_3_s(int max, int damage, string text, float fill)
    {
        HealthBarRig rig = HealthBarRig.Build(_world.World, max);
        _world.StepSeconds(0.5f);
        Assert.Equal(max.ToString(), rig.Text.Text);
        Assert.Equal(1f, rig.Slider.FillAmount);

        rig.Health.Hit(damage);
        Assert.Equal(text, rig.Text.Text);
        // Still full right after the hit, because the fill only moves as time passes.
        Assert.Equal(1f, rig.Slider.FillAmount);

        _world.StepSeconds(0.15f);
        Assert.InRange(rig.Slider.FillAmount, fill + 0.01f, 0.99f);

        _world.StepSeconds(0.15f);
        Assert.Equal(fill, rig.Slider.FillAmount, 4);
    }

    /// <summary>
    /// A maximum of 0 would make the share 0 / 0, yet the fill must be 0. A hit of -5 raises 10 to
    /// 15, a share of 1.5 that is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", 0f)]
    [InlineData(10, -5, "15", 1f)]
    public void A_zero_maximum_or_health_past_it_keeps_the_fill_between_empty_and_full(int max, int damage, string text, float fill)
    {
        HealthBarRig rig = HealthBarRig.Build(_world.World, max);
        _world.StepSeconds(0.5f);

        rig.Health.Hit(damage);
        _world.StepSeconds(0.5f);

        Assert.Equal(text, rig.Text.Text);
        Assert.Equal(fill, rig.Slider.FillAmount);
    }

    [Fact]
    public void A_death_fades_the_bar_out_over_a_second_and_the_respawn_fades_it_back_in()
    {
        HealthBarRig rig = HealthBarRig.Build(_world.World, 10);
        _world.Step();

        rig.Health.Death();
        _world.StepSeconds(0.5f);
        Assert.All(rig.Alphas, a => Assert.InRange(a, 0.01f, 0.99f));
        _world.StepSeconds(0.5f);
        Assert.All(rig.Alphas, a => Assert.Equal(0f, a));

        rig.Health.Respawn();
        // The number is restored at the respawn itself, before the bar has faded back in.
        Assert.Equal("10", rig.Text.Text);
        _world.StepSeconds(0.5f);
        Assert.All(rig.Alphas, a => Assert.InRange(a, 0.01f, 0.99f));
        _world.StepSeconds(0.5f);
        Assert.All(rig.Alphas, a => Assert.Equal(1f, a));
        Assert.Equal(1f, rig.Slider.FillAmount);
    }

    [Fact]
    public void A_bar_disabled_and_enabled_again_hides_once_per_death_and_ignores_what_happens_while_disabled()
    {
        HealthBarRig rig = HealthBarRig.Build(_world.World, 10);
        _world.Step();

        rig.Display.SceneObject.SetActive(false);
        rig.Health.Hit(4);
        // The hit took place while the bar was inactive, so the label keeps its old number.
        Assert.Equal("10", rig.Text.Text);
        rig.Display.SceneObject.SetActive(true);
        rig.Display.SceneObject.SetActive(false);
        rig.Display.SceneObject.SetActive(true);

        rig.Health.Death();

        // One fade on the background: the bar heard the death once.
        Assert.Equal(1, _world.World.Tweens.Kill(rig.Background));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_each_frame_the_bar_faces_its_camera_or_the_scene_camera_when_none_is_set(bool setInScene)
    {
        Camera camera = _world.Spawn<Camera>("camera", new Vector3(0f, 12f, -10f));
        HealthBarRig rig = HealthBarRig.Build(_world.World, 10, setInScene ? camera : null);
        Transform bar = rig.Display.Transform;

        _world.Step();
        AssertFaces(bar, camera.Transform.Position);

        camera.Transform.Position = new Vector3(8f, 6f, 3f);
        // The bar's parent is the fighter, so both ends of the line of sight have moved and the
        // bar must turn again.
        rig.Display.SceneObject.Transform.Parent!.Position = new Vector3(-2f, 0f, 1f);
        _world.Step();
        AssertFaces(bar, camera.Transform.Position);
    }

    private static void AssertFaces(Transform bar, Vector3 target)
    {
        Vector3 expected = Vector3.Normalize(target - bar.Position);
        // Both vectors have unit length, so a dot product above 0.9999 allows an error of about
        // 0.8 degrees.
        Assert.True(Vector3.Dot(expected, bar.Forward) > 0.9999f, $"forward {bar.Forward}, expected {expected}");
    }
}
