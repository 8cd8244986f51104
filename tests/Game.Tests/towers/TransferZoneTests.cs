/*
 * Checks the path of blocks from a player through a tower's transfer zone into the tower. A player
 * standing in the zone unloads into the zone's bag, and pumping into the tower begins when the
 * player leaves. Tests call Tower first, which loads the tower and sets InZone, then fill the
 * player's bag with Carry and place the player with MoveTo. The rig sets unloading to 0.1 seconds
 * per block and Tower sets pumping to 0.5, and the waiting times follow from these two.
 */
using System.Numerics;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.player;

namespace Game.Tests.towers;

public class TransferZoneTests
{
    // The middle of the tower's transfer zone, wherever its recipe puts it.
    private Vector3 InZone { get; set; }
    /// <summary>
    /// This spot is outside the zone but still on the walkable disc of radius 12.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -8f);

    private readonly TestWorld _world = new();
    private readonly FreeIsland _island;
    private readonly PlayerRig _player;

    public TransferZoneTests()
    {
        // The ground has to exist and the navigation has to be rebuilt before the player is built,
        // because its agent needs a surface to stand on.
        _world.Spawn("ground", Vector3.Zero, null, new NavWalkableDisc { Radius = 12f });
        _world.World.Navigation.Rebuild();
        _island = TowerRig.Island(_world, Vector3.Zero);
        _player = PlayerRig.Build(_world, Away);
    }

    /// <summary>
    /// With no levels given, three default records are used. InZone is set only here, so before
    /// this call it is still the origin and not the zone.
    /// </summary>
    private TowerRig Tower(int zoneCapacity = 10, int level = 0, params (int price, int health, int timeSpawn)[] levels)
    {
        if (levels.Length == 0) levels = [(3, 10, 5), (4, 20, 5), (5, 30, 5)];
        TowerRig rig = TowerRig.MainTower(_world, TowerRig.Levels(_world.World, levels), _island, level, pumping: 0.5f, zoneCapacity: zoneCapacity);
        rig.Level.LoadTower();
        _world.Step(2);
        InZone = rig.Zone.Transform.Position;
        return rig;
    }

    /// <summary>
    /// Brings the bag to exactly this count by adding the difference: Carry(5) on a bag of 2 adds
    /// 3.
    /// </summary>
    private void Carry(int blocks)
    {
        _player.Player._bag.Add(blocks - _player.Player._bag.CurrentCount);
    }

    /// <summary>
    /// The agent and the transform are moved together so that both agree on the new position at
    /// once.
    /// </summary>
    private void MoveTo(Vector3 position)
    {
        _player.Agent.Warp(position);
        _player.Player.Transform.Position = position;
    }

    [Fact]
    public void A_standing_player_unloads_one_block_per_interval_and_nothing_reaches_the_tower_while_it_stays()
    {
        TowerRig rig = Tower();
        Carry(5);
        var counts = new List<int>();
        // Subscribing after Carry keeps the filling of the bag out of the recorded counts.
        _player.Player._bag.OnUpdateBag += counts.Add;

        MoveTo(InZone);
        _world.Step(2);
        Assert.Equal([4], counts);
        Assert.Same(_player.Player._bag, rig.Zone.CurrentBag);

        // The first block left within two steps, so the other four need about 0.4 seconds.
        _world.StepSeconds(0.42f);
        Assert.Equal([4, 3, 2, 1, 0], counts);
        Assert.Equal(5, rig.ZoneBag.CurrentCount);
        // One more second is time for two pumping intervals, so an empty tower bag shows that
        // pumping has not begun.
        _world.StepSeconds(1f);
        Assert.Equal(0, rig.ShopBag.CurrentCount);
    }

    [Fact]
    public void A_running_player_unloads_only_once_it_stands_still()
    {
        TowerRig rig = Tower();
        Carry(5);
        MoveTo(InZone);
        _player.Push(0.01f, 1f);
        _world.Step(3);
        Assert.Equal(5, _player.Player._bag.CurrentCount);
        Assert.Equal(0, rig.ZoneBag.CurrentCount);

        _player.Push(0f, 0f);
        _world.Step(3);
        Assert.Equal(4, _player.Player._bag.CurrentCount);
    }

    [Fact]
    public void Leaving_pumps_the_zone_into_the_tower_at_the_towers_pace()
    {
        TowerRig rig = Tower();
        Carry(5);
        MoveTo(InZone);
        _world.StepSeconds(0.6f);
        Assert.Equal(5, rig.ZoneBag.CurrentCount);

        MoveTo(Away);
        _world.Step(2);
        double left = _world.Time.Time;
        // Three blocks at 0.5 seconds buy the level after 1.5 seconds, and the remaining two
        // arrive by 2.5. The margin of 0.05 covers the length of the steps.
        _world.StepUntil(() => rig.LevelIndex == 1, 3f);
        Assert.InRange(_world.Time.Time - left, 1.45f, 1.55f);
        _world.StepUntil(() => rig.ShopBag.CurrentCount == 2, 3f);
        Assert.InRange(_world.Time.Time - left, 2.45f, 2.55f);
        Assert.Equal(0, rig.ZoneBag.CurrentCount);
        Assert.Equal("2/4", rig.Label.Text);
    }

    [Fact]
    public void Coming_back_stops_the_pumping_and_the_rest_waits_in_the_zone()
    {
        TowerRig rig = Tower();
        Carry(5);
        MoveTo(InZone);
        _world.StepSeconds(0.6f);
        MoveTo(Away);
        // One pumping interval fits into 0.6 seconds, so one block reaches the tower and four stay
        // in the zone.
        _world.StepSeconds(0.6f);
        Assert.Equal(1, rig.ShopBag.CurrentCount);

        Carry(1);
        MoveTo(InZone);
        // The carried block joins the four to make 5. Two seconds would have been enough to pump
        // four more if the routine had gone on.
        _world.StepSeconds(2f);
        Assert.Equal(1, rig.ShopBag.CurrentCount);
        Assert.Equal(5, rig.ZoneBag.CurrentCount);
    }

    [Fact]
    public void A_full_zone_leaves_the_rest_with_the_player()
    {
        TowerRig rig = Tower(zoneCapacity: 3);
        Carry(5);

        MoveTo(InZone);
        _world.StepSeconds(1f);

        Assert.Equal(3, rig.ZoneBag.CurrentCount);
        Assert.Equal(2, _player.Player._bag.CurrentCount);
    }

    [Fact]
    public void An_empty_handed_visit_unloads_nothing_until_the_player_comes_again()
    {
        TowerRig rig = Tower();
        Carry(0);
        MoveTo(InZone);
        _world.Step(3);
        // Blocks gained while already inside do not start the unloading; only a new entry does, so
        // the player has to leave and return.
        Carry(2);
        _world.StepSeconds(0.5f);
        Assert.Equal(0, rig.ZoneBag.CurrentCount);

        MoveTo(Away);
        _world.Step(2);
        MoveTo(InZone);
        _world.StepSeconds(0.5f);
        Assert.Equal(2, rig.ZoneBag.CurrentCount);
    }

    [Fact]
    public void Reaching_the_highest_level_empties_the_zone_and_later_visits_change_nothing()
    {
        TowerRig rig = Tower(levels: [(2, 10, 5), (9, 20, 5)]);
        Carry(6);
        MoveTo(InZone);
        _world.StepSeconds(1f);
        MoveTo(Away);
        _world.StepUntil(() => rig.Level.IsMaxLevel, 3f);

        // Six blocks were unloaded and only two were needed for the level, so the other four are
        // cleared from the zone as well.
        Assert.Equal(0, rig.ZoneBag.CurrentCount);
        Assert.Equal("MAX", rig.Label.Text);

        Carry(3);
        MoveTo(InZone);
        _world.StepSeconds(1f);
        Assert.Equal(3, _player.Player._bag.CurrentCount);
    }
}
