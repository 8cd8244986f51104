/*
 * Checks what a leader's collector does when it meets an item: with room a recruit joins, without
 * room the item is taken away and pays a bonus. Tests spawn items through the pool within reach of
 * a collector, step two frames so that the volumes meet, then let time pass for the item's flight.
 * The player and the rival have separate detachments but get the same capacity of 2.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Characters.Recruit;
using Core.Environment._ItemSpawn;
using Engine;
using Kiv.Global.Pool;
using Toolkit;
using Enemy = Core.Characters.Enemy.Enemy;

namespace Game.Tests.recruits;

public class DetectorRecruitTests : IDisposable
{
    private readonly RecruitScene _scene = new(capacity: 2);

    public void Dispose() => _scene.Dispose();

    public enum Kind { None, Player, Enemy }

    /// <summary>A recruit item lying at <paramref name="at"/>, meant for one kind of leader or for any.</summary>
    private RecruitItem Item(Vector3 at, Kind kind = Kind.None)
    {
        // The kind is told by a Player or Enemy component on the item itself; with neither, both
        // leaders may take it.
        var prefab = new Prefab($"recruit item {kind}", w =>
        {
            SceneObject obj = w.CreateObject("recruit item");
            var volume = new SphereVolume { Radius = 0.3f };
            obj.AddComponent(volume);
            obj.AddComponent(new RecruitItem { _collider = volume, _speed = 2 });
            if (kind == Kind.Player) obj.AddComponent<Player>();
            if (kind == Kind.Enemy) obj.AddComponent<Enemy>();
            return obj;
        });
        return LumoPool.Spawn(prefab.Template(_scene.Test.World).GetComponent<RecruitItem>()!, at, Quaternion.Identity);
    }

    private List<int> WalletCounts(RecruitLeader leader)
    {
        var counts = new List<int>();
        leader.Wallet.OnUpdateCount += counts.Add;
        return counts;
    }

    [Fact]
    public void A_recruit_item_met_with_room_joins_at_once_and_flies_into_the_collector()
    {
        RecruitItem item = Item(new Vector3(0.5f, 0f, 0f));

        _scene.Test.Step(2);

        MovementRecruit recruit = Assert.Single(_scene.Detachment.Recruits);
        Assert.IsType<IdleStateRecruit>(RecruitScene.State(recruit));
        // The recruit has joined while the item is still flying. The count is checked again after
        // the flight, so that the arrival does not add a second one.
        Assert.True(item.SceneObject.ActiveSelf);
        _scene.Test.StepSeconds(0.4f);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Single(_scene.Detachment.Recruits);
    }

    /// <summary>
    /// The upper bound is exclusive, so 0 to 1 pays 0 and 5 to 6 pays 5, while equal bounds pay
    /// that number. Each row therefore has a single possible result.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 6, 5)]
    [InlineData(3, 3, 3)]
    public void A_full_detachment_takes_the_item_away_raises_its_max_once_and_pays_the_bonus_instead(int min, int max, int paid)
    {
        _scene.Add(2);
        _scene.Player.Collector._additionalCoin = new Vector2Int(min, max);
        int maxed = 0;
        _scene.Detachment.OnMax.Add(() => maxed++);
        List<int> coins = WalletCounts(_scene.Player);
        RecruitItem item = Item(new Vector3(0.5f, 0f, 0f));

        _scene.Test.Step(2);
        // The item's volume goes off at the meeting, well before the bonus, so the collector
        // cannot meet the same item again on its way.
        Assert.False(item._collider!.Enabled);
        // The maximum is reported only about 2 s after the meeting: not yet after 1.9 s, but
        // within the next 0.2 s.
        _scene.Test.StepSeconds(1.9f);
        Assert.Equal(0, maxed);

        _scene.Test.StepSeconds(0.2f);
        Assert.Equal(1, maxed);
        Assert.Equal(paid, _scene.Player.Wallet.CurrentCount);
        // A bonus of 0 must not reach the wallet's listeners at all, not even as a report of 0.
        Assert.Equal(paid > 0 ? new[] { paid } : Array.Empty<int>(), coins);
        Assert.Equal(2, _scene.Detachment.Recruits.Count);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.None, true, true)]
    [InlineData(Kind.Player, true, false)]
    [InlineData(Kind.Enemy, false, true)]
    public void An_item_meant_for_one_kind_of_leader_is_taken_only_by_that_kind(Kind kind, bool playerTakes, bool rivalTakes)
    {
        Item(new Vector3(0.5f, 0f, 0f), kind);
        // The leaders stand 30 apart, so each item is in reach of one collector and both kinds of
        // leader are tried in one run.
        Item(_scene.Rival.Position + new Vector3(0.5f, 0f, 0f), kind);

        _scene.Test.Step(2);

        Assert.Equal(playerTakes ? 1 : 0, _scene.Player.Detachment.Recruits.Count);
        Assert.Equal(rivalTakes ? 1 : 0, _scene.Rival.Detachment.Recruits.Count);
    }

    [Fact]
    public void Volumes_without_a_recruit_item_are_ignored()
    {
        // Same place and size as the items that are taken above, so only the missing RecruitItem
        // can explain the empty detachment.
        _scene.Test.Spawn("stranger", new Vector3(0.5f, 0f, 0f), null, new SphereVolume { Radius = 0.3f }, new Character());

        _scene.Test.Step(2);

        Assert.Empty(_scene.Detachment.Recruits);
    }
}
