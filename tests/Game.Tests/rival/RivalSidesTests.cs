/*
 * Checks which targets the rival's fight detector accepts, what it keeps when a target leaves, and
 * how the player's health upgrades reach the rival's purchase list. The constructor builds a rival
 * and holds its mind still, so it does not walk off and only the detector acts during the physics
 * steps. The upgrade test builds a second world of its own.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.progress;
using Kiv.Global.Cache;
using Player = Core.Characters.Player.Player;

namespace Game.Tests.rival;

/// <summary>Whom the rival fights, and its health going on sale once the player has bought health.</summary>
public class RivalSidesTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RivalRig _rig;

    public RivalSidesTests()
    {
        LumoCacheCore.Reset();
        _rig = RivalRig.Build(_test, Vector3.Zero);
        _rig.Behaviour.IsStop = true;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    [InlineData("player", true)]
    [InlineData("dead player", false)]
    [InlineData("player tower", true)]
    [InlineData("rival tower", false)]
    [InlineData("ownerless tower", false)]
    public void The_fight_detector_takes_only_the_live_player_and_the_players_towers(string who, bool taken)
    {
        // Each candidate stands 1 unit east, within reach. The owner of the player's tower is put
        // 30 units away, so the detector cannot pick the player instead of the tower.
        Transform expected = who switch
        {
            "player" => RivalRig.Player(_test, new Vector3(1f, 0f, 0f)).Transform,
            "dead player" => RivalRig.Player(_test, new Vector3(1f, 0f, 0f), health: 0).Transform,
            "player tower" => TestTower.Build(_test, new Vector3(1f, 0f, 0f), RivalRig.Player(_test, new Vector3(30f, 0f, 0f))).Tower.Transform,
            "rival tower" => TestTower.Build(_test, new Vector3(1f, 0f, 0f), _rig.Enemy).Tower.Transform,
            _ => TestTower.Build(_test, new Vector3(1f, 0f, 0f), null).Tower.Transform,
        };

        _test.Step(3, 0.02f);

        Assert.Equal(taken, _rig.Detector.IsFight);
        if (taken) Assert.Same(expected, _rig.Detector.CurrentTarget);
    }

    [Fact]
    public void A_player_leaving_dead_clears_the_target_but_keeps_the_health()
    {
        Player player = RivalRig.Player(_test, new Vector3(1f, 0f, 0f));
        _test.Step(3, 0.02f);
        ((HealthComponent)player.HealthComponent).Death();

        // The player dies in reach and is moved out only afterwards, so the detector sees a dead
        // target leave.
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        _test.Step(1, 0.02f);

        Assert.Null(_rig.Detector.CurrentTarget);
        Assert.Same(player.HealthComponent, _rig.Detector.CurrentHealth);
    }

    [Fact]
    public void The_players_first_health_upgrade_puts_the_rivals_health_first_on_its_list_once()
    {
        // The constructor's rig has already used the static cache, so it is cleared again before a
        // new world is built. The player has to be there before the rival, which is why it is made
        // in the before callback.
        LumoCacheCore.Reset();
        var test = new TestWorld();
        Player player = null!;
        var playerHealth = new HealthComponent { _componentData = Tables.Of((10, 1), (20, 1), (30, 1), (40, 0)) };
        RivalRig rig = RivalRig.Build(test, Vector3.Zero, before: w =>
        {
            SceneObject p = w.CreateObject("player", new Vector3(30f, 0f, 0f));
            player = new Player { _healthComponent = playerHealth };
            p.AddComponent(player);
            p.AddComponent(playerHealth);
        });
        rig.Data._components = new List<ProgressComponent> { rig.Bag };
        OpenerHealth opener = rig.Enemy.GetComponent<OpenerHealth>()!;
        test.Step();

        // Three upgrades take the player from 10 to the last level, 40. The rival's health must
        // still appear just once, ahead of the bag that was alone on the list.
        for (int i = 0; i < 3; i++) playerHealth.LevelUp();

        Assert.True(opener.IsOpened);
        Assert.Equal(new ProgressComponent[] { rig.Health, rig.Bag }, rig.Data.Components);
    }
}
