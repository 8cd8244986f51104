/*
 * Follows a pooled recruit from death to its return to the pool, and checks that nothing of the
 * old death is left on it when it is reused. Spawn takes a recruit from the pool through
 * RecruitRig; each test then reports a death on its HealthComponent and steps the world to chosen
 * moments of the respawn time. The first 0.7 of that time is the gray fade and the last 0.3 the
 * shrink, so with 3 seconds the change comes at 2.1. The rig's coin shows when the loot is
 * cleared.
 */
using System.Numerics;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;
using UI.DisplayParameters;

namespace Game.Tests.respawn;

public class RecruitRespawnTests
{
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new();

    /// <summary>
    /// Steps one frame after taking the recruit from the pool, so its components have run once
    /// before a test touches them. The rig is returned too, because its template is the key to the
    /// same pool later.
    /// </summary>
    private (RecruitRig rig, RespawnRecruit recruit) Spawn(float timeRespawn = 3f)
    {
        var rig = new RecruitRig(_world.World, timeRespawn);
        RespawnRecruit recruit = LumoPool.Spawn(rig.Template(_world.World), new Vector3(3f, 0f, 1f), Quaternion.Identity);
        _world.Step(1, FrameSeconds);
        return (rig, recruit);
    }

    private static HealthComponent Health(RespawnRecruit r) => r.GetComponent<HealthComponent>()!;

    private static float Gray(RespawnRecruit r) => r.GetComponent<MeshRenderer>()!.Materials[0].GetFloat(RecruitRig.Gray);

    private static float Scale(RespawnRecruit r) => r.Transform.LocalScale.X;

    [Theory]
    [InlineData(3f)]
    [InlineData(1f)]
    public void The_gray_fade_takes_seven_tenths_then_the_loot_goes_and_the_shrink_takes_the_rest(float timeRespawn)
    {
        (RecruitRig rig, RespawnRecruit recruit) = Spawn(timeRespawn);
        Health(recruit).Death();

        // Stops one frame short of the end of the fade: 2.05 seconds for a respawn time of 3, 0.65
        // for 1. Gray must be close to full but not there, and the shrink must not have begun.
        _world.StepSeconds(timeRespawn * 0.7f - FrameSeconds, FrameSeconds);
        Assert.InRange(Gray(recruit), 0.5f, 0.99999f);
        Assert.True(rig.Coin.ActiveSelf);
        Assert.Equal(1f, Scale(recruit));

        _world.StepSeconds(FrameSeconds, FrameSeconds);
        Assert.Equal(1f, Gray(recruit));
        Assert.False(rig.Coin.ActiveSelf);

        // Again one frame short, now of the whole time: 2.95 seconds for a respawn time of 3. The
        // recruit is small but still active, so the next frame alone must put it away.
        _world.StepSeconds(timeRespawn * 0.3f - FrameSeconds, FrameSeconds);
        Assert.InRange(Scale(recruit), 0.001f, 0.5f);
        Assert.True(recruit.SceneObject.ActiveSelf);

        _world.StepSeconds(FrameSeconds, FrameSeconds);
        Assert.False(recruit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dead_recruit_goes_back_to_the_pool_whole_with_full_health_and_its_own_colours()
    {
        (RecruitRig rig, RespawnRecruit recruit) = Spawn();
        var respawns = 0;
        Health(recruit).OnRespawn += () => respawns++;
        // Health is lowered before the death, so the full 10 checked below has to come from the
        // respawn.
        Health(recruit).Hit(4);
        Health(recruit).Death();

        _world.StepSeconds(3f, FrameSeconds);

        Assert.False(recruit.SceneObject.ActiveSelf);
        // The recruit must really be free in the pool, not merely switched off.
        Assert.Equal(1, LumoPool.FreeCount(rig.Template(_world.World)));
        Assert.Equal(1, respawns);
        Assert.Equal(10, Health(recruit).CurrentCount);
        Assert.Equal(Vector3.One, recruit.Transform.LocalScale);
        Assert.Equal(0f, Gray(recruit));
    }

    [Fact]
    public void A_reused_recruit_wears_its_bar_again_visible_and_full()
    {
        (RecruitRig rig, RespawnRecruit recruit) = Spawn();
        Health(recruit).Death();
        _world.StepSeconds(3f, FrameSeconds);

        RespawnRecruit again = LumoPool.Spawn(rig.Template(_world.World), Vector3.Zero, Quaternion.Identity);
        _world.StepSeconds(1f, FrameSeconds);

        // The checks on the bar mean something only if the pool handed back the same recruit that
        // died.
        Assert.Same(recruit, again);
        DisplayHealth bar = again.GetComponentInChildren<DisplayHealth>()!;
        Assert.Equal("10", bar._text.Text);
        Assert.Equal(1f, bar._slider.FillAmount);
        Assert.Equal(1f, bar._background.Alpha);
        Assert.Equal(1f, bar._slider.Alpha);
        Assert.Equal(1f, bar._text.Alpha);
    }

    [Fact]
    public void A_second_death_report_while_fading_brings_the_recruit_back_only_once()
    {
        (RecruitRig rig, RespawnRecruit recruit) = Spawn();
        var respawns = 0;
        Health(recruit).OnRespawn += () => respawns++;
        Health(recruit).Death();
        _world.StepSeconds(1f, FrameSeconds);
        // Reported 1 second into the fade. If it started a second respawn, that one would end at 4
        // seconds, which is 1 second into the reused life stepped below.
        Health(recruit).Death();
        // Completes 3 seconds from the first death, so the recruit is back in the pool on the
        // first report's time.
        _world.StepSeconds(2f, FrameSeconds);

        // Reused at once: nothing of the old death may shrink it or put it away again.
        RespawnRecruit again = LumoPool.Spawn(rig.Template(_world.World), Vector3.Zero, Quaternion.Identity);
        _world.StepSeconds(3f, FrameSeconds);

        Assert.Equal(1, respawns);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(1f, Scale(again));
        Assert.Equal(0f, Gray(again));
    }

    [Fact]
    public void A_finished_fighter_stays_gray_and_shrunk_where_it_fell_though_its_loot_is_cleared()
    {
        (RecruitRig rig, RespawnRecruit recruit) = Spawn();
        var respawns = 0;
        Health(recruit).OnRespawn += () => respawns++;
        Health(recruit).Death();
        _world.StepSeconds(1f, FrameSeconds);
        Health(recruit).Over();

        // Runs to 5 seconds after death, past the 3 at which the recruit would otherwise go back
        // to the pool.
        _world.StepSeconds(4f, FrameSeconds);

        Assert.True(recruit.SceneObject.ActiveSelf);
        Assert.Equal(0, LumoPool.FreeCount(rig.Template(_world.World)));
        Assert.Equal(0, respawns);
        Assert.Equal(0, Health(recruit).CurrentCount);
        Assert.Equal(0f, Scale(recruit));
        Assert.Equal(1f, Gray(recruit));
        Assert.False(rig.Coin.ActiveSelf);
    }
}
