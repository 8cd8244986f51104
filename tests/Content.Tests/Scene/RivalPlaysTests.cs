using System.Numerics;
using Base.Level;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// The levels played headless while the player stands still at home: the rival alone gathers blocks,
/// lays bridges, claims free islands and spends on towers, and on the second level goes on until the
/// player's main tower falls.
/// </summary>
public class RivalPlaysTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 11);

    public RivalPlaysTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void On_the_first_level_the_rival_left_alone_claims_two_free_islands_and_builds_or_levels_a_tower()
    {
        Enemy rival = Start(1);
        Tower main = LoaderLevel.Instance!.CurrentLevel.EnemyTower;

        _test.StepUntil(() => ClaimedBy(rival) >= 2 && (main.Level.CurrentLevel > 0 || BoughtBy(rival, main) > 0), maxSeconds: 180f, state: () => LevelReport.Describe(_test.World));

        // Its home island is the rival's from the start and is not counted: both claimed islands were free.
        Assert.True(ClaimedBy(rival) >= 2);
    }

    [Fact]
    public void On_the_first_level_the_rival_left_alone_never_stands_for_good_once_the_blocks_in_reach_are_gone()
    {
        Enemy rival = Start(1);
        // Within the first minute the blocks it can walk to are gone; after that, standing still would be for good.
        _test.StepSeconds(60f);

        float still = 0f, longest = 0f;
        Vector3 last = rival.Transform.Position;
        // Until the level is over: a rival that has won stands dancing, as it should.
        for (float t = 0f; t < 120f && ((BehaviourEnemy)rival.BehaviourSystem).State is not DanceStateEnemy; t += 0.02f)
        {
            _test.World.Step(0.02f);
            Vector3 now = rival.Transform.Position;
            // Standing to strike a tower or a fighter is the rival at work, not the rival stuck.
            bool fighting = ((BehaviourEnemy)rival.BehaviourSystem).State is FightingStateEnemy;
            still = !fighting && Vector3.Distance(now, last) < 0.001f ? still + 0.02f : 0f;
            longest = Math.Max(longest, still);
            last = now;
        }

        Assert.True(ClaimedBy(rival) >= 2);
        Assert.True(longest < 10f, $"the rival stood still for {longest:F1} s\n{LevelReport.Describe(_test.World)}");
    }

    [Fact]
    public void On_the_second_level_the_rival_left_alone_claims_the_middle_island_and_brings_down_the_players_main_tower()
    {
        Enemy rival = Start(2);
        Tower target = LoaderLevel.Instance!.CurrentLevel.PlayerTower;
        // The tower takes its health when the level starts, a frame after the load.
        int full = 0;
        bool hit = false;
        var behaviour = (BehaviourEnemy)rival.BehaviourSystem;

        _test.StepUntil(() =>
        {
            full = Math.Max(full, target.HealthComponent.CurrentCount);
            hit |= target.HealthComponent.CurrentCount < full;
            return behaviour.State is DanceStateEnemy;
        }, maxSeconds: 300f, state: () => LevelReport.Describe(_test.World));

        // The level ended because the rival wore the player's main tower down, not for any other reason,
        // and it came by way of the free island between the homes.
        Assert.True(hit, "the level was lost without the rival ever hurting the player's main tower");
        Assert.Equal(1, ClaimedBy(rival));
    }

    private Enemy Start(int number)
    {
        GameStart.Load(_test.World, level: number);
        // The player stands still at home; only the rival plays.
        LoaderLevel.Instance!.CurrentPlayer.BehaviourSystem.IsStop = true;
        return LoaderLevel.Instance.CurrentEnemy;
    }

    // Free islands in the rival's colour, not counting the home island it starts on.
    private int ClaimedBy(Enemy rival)
    {
        int n = 0;
        foreach (FreeIsland island in _test.World.FindObjectsOfType<FreeIsland>())
            if (island._isDelight && island.Name != "Island rival" && island._meshRenderer!.Material.Color == rival.Color) n++;
        return n;
    }

    private int BoughtBy(Enemy rival, Tower main)
    {
        int n = 0;
        foreach (Tower tower in _test.World.FindObjectsOfType<Tower>())
            if (tower != main && tower.Owner == rival) n++;
        return n;
    }
}
