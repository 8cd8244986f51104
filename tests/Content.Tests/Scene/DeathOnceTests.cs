using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;
using Core.Components.Loot;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// Blows and arrows already on their way land after their target has died. Each used to kill it again:
/// another 70 % of its coins gone, another loot batch, another respawn. A fighter dies once per life.
/// </summary>
public class DeathOnceTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 5);
    private readonly GameData _data = GameDataLoader.LoadDefault();

    public DeathOnceTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    private LoaderLevel Loader => LoaderLevel.Instance!;

    [Theory]
    [InlineData("player", "blow")]
    [InlineData("player", "arrow")]
    [InlineData("rival", "blow")]
    [InlineData("rival", "arrow")]
    // Arrows are shot at leaders and towers only (a recruit has no body an arrow could touch).
    [InlineData("recruit", "blow")]
    public void A_late_blow_or_arrow_on_a_dead_fighter_neither_kills_it_again_nor_costs_it_more(string who, string late)
    {
        GameStart.Load(_test.World, level: 1);
        Character player = Loader.CurrentPlayer, rival = Loader.CurrentEnemy;
        // Nobody acts on their own: the test deals every blow.
        player.BehaviourSystem.IsStop = rival.BehaviourSystem.IsStop = true;
        _test.StepSeconds(1f);
        if (who == "recruit")
        {
            player.Detachment.Add();
            _test.StepSeconds(0.5f);
        }
        Character victim = who switch
        {
            "player" => player,
            "rival" => rival,
            _ => player.Detachment.Recruits[0].GetComponent<Character>()!,
        };
        Character striker = who == "rival" ? player : rival;
        var health = (HealthComponent)victim.HealthComponent;
        int deaths = 0;
        health.OnDeath += () => deaths++;
        bool leader = who != "recruit";
        if (leader) victim.Wallet.Add(100);
        LootSpawner? loot = Array.Find(_test.World.FindObjectsOfType<LootSpawner>(), l => ReferenceEquals(l._iHealthComponent, health));
        int recruitsBefore = player.Detachment.Recruits.Count;

        health.Hit(health.CurrentCount);
        int lootAfterDeath = loot?.CurrentMaxCount ?? 0;
        Assert.Equal(1, deaths);

        if (late == "blow")
        {
            for (int i = 0; i < 3; i++) striker.Weapon!.TakeDamage(victim.Transform, health);
        }
        else
        {
            Bow bow = BowBeside(victim);
            for (int i = 0; i < 3; i++) bow.TakeDamage(victim.Transform, health);
        }
        _test.StepSeconds(1f);

        Assert.Equal(1, deaths);
        Assert.Equal(lootAfterDeath, loot?.CurrentMaxCount ?? 0);
        // 30 of the 100 kept, not 9 of them: a second death would take 70 % again. The fallen leader may
        // still pick up its own coins where they land beside it.
        if (leader) Assert.InRange(victim.Wallet.CurrentCount, 30, 30 + 12);
        else Assert.Equal(recruitsBefore - 1, player.Detachment.Recruits.Count);
    }

    /// <summary>A defence tower's bow, on its own, a few steps from the target and shoulder-high.</summary>
    private Bow BowBeside(Character target)
    {
        var kit = new TowerKit(_data.Towers, TowerSide.Player(Color4.White));
        Vector3 at = target.Transform.Position + new Vector3(3f, 1.2f, 0f);
        SceneObject spot = _test.World.CreateObject("archer", at);
        var bow = spot.AddComponent<Bow>();
        bow._arrow = kit.ArrowTemplate(_test.World);
        bow._spawnPoint = spot.Transform;
        bow._damage = 5;
        return bow;
    }
}
