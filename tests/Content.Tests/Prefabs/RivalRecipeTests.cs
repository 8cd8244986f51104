/*
 * Checks the rival's sensors, its reaction to a hit on its tower, and its buying choices, all on a
 * rival built by its recipe. The constructor gives it known sensor reaches, builds its main tower
 * and then arms it with a tower catalogue and that tower's health. Arm must come last because it
 * needs both the finished rival and the tower. The player is stopped so that the tests alone
 * decide what happens to it.
 */
using System.Numerics;
using Content.Data;
using Content.Prefabs;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>The rival as its recipe builds it: sensors of the given reach, a watched tower, health on sale only after the player's.</summary>
public class RivalRecipeTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    private readonly TestWorld _test = new();
    private Player _player = null!;
    private Enemy _rival = null!;
    private Tower _tower = null!;

    public RivalRecipeTests()
    {
        LumoCacheCore.Reset();
        // The four reaches differ from one another, so a value passed to the wrong sensor would
        // show.
        var senses = new RivalSenses(Outside: 2.5f, Player: 2f, Tower: 7f, Inside: 0.6f);
        _test.Load(world =>
        {
            var catalog = new Catalog(Data);
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            world.CreateObject("Ground").AddComponent<NavWalkableDisc>().Radius = 30f;
            // The island's centre is 4 units from the rival's start, inside the tower sensor's 7
            // but beyond the 2.5 of the outside sensor.
            SceneObject island = world.CreateObject("Island", new Vector3(0f, 0f, 20f));
            var kit = new TowerKit(TowerReader.LoadDefault(), RivalTowerSide.Create(Data.Settings.Rival.Color));
            _player = (Player)PlayerRecipe.Build(world, null, catalog, new StartDef("home", Vector3.Zero), null).Character;
            // As a level builds them: the leader first, its towers after, then the rival is armed with them.
            _rival = (Enemy)RivalRecipe.Build(world, null, catalog, new StartDef("rival", new Vector3(0f, 0f, 16f)), senses: senses).Character;
            _tower = kit.MainTower(world, island.AddComponent<Core.Environment.Island.Island>(), _rival);
            RivalRecipe.Arm(_rival, kit.Catalogue(world, "rival"), _tower.HealthComponent);
        });
        _test.World.Navigation.Rebuild();
        // Loads the tower's first level before the first step, so that it has its health by the
        // time a test hits it.
        _tower.Level.LoadTower();
        _player.BehaviourSystem.IsStop = true;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void The_sensors_reach_as_far_as_they_were_told_and_the_tower_memory_meets_the_main_tower()
    {
        Assert.Equal(2.5f, _rival.FinderOutside.Radius);
        // The finder keeps its own radius besides that of its trigger volume, and the two must
        // agree.
        Assert.Equal(2.5f, _rival.FinderOutside.GetComponent<SphereVolume>()!.Radius);
        Assert.Equal(2f, _rival.FinderPlayer.GetComponent<SphereVolume>()!.Radius);
        Assert.Equal(0.6f, _rival.FinderInside.GetComponent<SphereVolume>()!.Radius);
        // A few short steps let the tower sensor meet the tower, which it then remembers.
        _test.Step(3, 0.02f);
        Assert.True(_rival.FinderTower.IsTower);
    }

    [Fact]
    public void A_hit_on_the_watched_tower_sends_the_rival_to_defend_it()
    {
        // Moves the rival to 20 units from its tower, so it has somewhere to go when the tower is
        // hit.
        _rival.Transform.Position = new Vector3(0f, 0f, 0f);

        // One point of damage is enough. The check follows with no step between, so the reaction
        // must come from the hit itself.
        _tower.HealthComponent.Hit(1);

        Assert.True(_rival.MovementController.IsAhead);
    }

    [Fact]
    public void Arming_gives_the_rival_its_catalogue_to_buy_from()
    {
        Assert.NotNull(_rival.DataTowers.TowerData);
        // The count is written straight to the field, so the check rests on the catalogue and the
        // bag alone and not on picking up blocks.
        _rival.Bag._currentCount = 10;
        Assert.True(_rival.DataTowers.CanBuySomething);
    }

    [Fact]
    public void The_rivals_health_goes_on_sale_first_once_the_player_has_bought_health()
    {
        // Before the player's purchase the rival's health must be missing from its list
        // altogether.
        Assert.DoesNotContain(_rival._healthComponent, _rival.DataProgress.Components);

        ((HealthComponent)_player.HealthComponent).LevelUp();

        // The order counts: health goes to the front of the list, ahead of the bag and the
        // detachment.
        Assert.Equal(new ProgressComponent[] { _rival._healthComponent, _rival.Bag, _rival.Detachment }, _rival.DataProgress.Components);
    }
}
