/*
 * Builds the crowded level, checks that its bricks, building sites and recruits are as full as
 * promised, then plays it for 20 seconds and expects no hook errors.
 */
using Base.Level;
using Core.Environment.Building;
using Engine;
using Kiv.Global.Cache;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Tests.Scene;

/// <summary>The crowded level the benchmarks measure: it must be what it says, and it must play cleanly.</summary>
public class CrowdedLevelTests : IDisposable
{
    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void Every_slot_is_laid_every_site_built_and_both_rings_full_and_it_plays_on_without_a_fault()
    {
        World world = CrowdedLevel.Build(rethrowHookErrors: true);

        Assert.All(world.FindObjectsOfType<Brick>(), b => Assert.True(b.IsSet));
        // A NoBuilding marks a site still unbuilt, so none may be found.
        Assert.Empty(world.FindObjectsOfType<NoBuilding>());
        LoaderLevel loader = LoaderLevel.Instance!;
        Assert.True(loader.CurrentPlayer.Detachment.Recruits.Count >= CrowdedLevel.RecruitsPerSide);
        Assert.True(loader.CurrentEnemy.Detachment.Recruits.Count >= CrowdedLevel.RecruitsPerSide);

        // Played on after the counts are checked, since recruits may fall during these seconds.
        CrowdedLevel.Play(world, 20f);
        Assert.Empty(world.HookErrors);
    }
}
