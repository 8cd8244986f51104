/*
 * Drives the rival's movement by hand and checks where it heads, which targets it accepts and when
 * it gives up the place it defends. The constructor builds a RivalRig at the origin and stops its
 * behaviour, so targets and calls to Move come from the tests alone. MoveFor alternates Move with
 * a world step for tests that need real travel; the others call Move once or just a setter and
 * read the result at once. The place to defend is kept apart from the current target until
 * SetTargetAhead makes it the target.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>The rival's movement: heading to targets, the place to defend, and which targets it takes.</summary>
public class MovementEnemyTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RivalRig _rig;

    public MovementEnemyTests()
    {
        LumoCacheCore.Reset();
        _rig = RivalRig.Build(_test, Vector3.Zero);
        // The mind is held still: the tests drive the movement as a state would.
        _rig.Behaviour.IsStop = true;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Calls Move before each step, because following a moving target depends on Move running again
    /// and again. The time is checked before each round, so the last frame may run slightly past
    /// the end, and zero seconds does nothing.
    /// </summary>
    private void MoveFor(float seconds)
    {
        double end = _test.Time.Time + seconds;
        while (_test.Time.Time < end)
        {
            _rig.Movement.Move();
            _test.Step();
        }
    }

    [Fact]
    public void Moving_heads_for_the_target_and_follows_it_when_it_moves()
    {
        SceneObject target = RivalScene.Point(_test, new Vector3(6f, 0f, 0f));
        _rig.Movement.SetTarget(target.Transform);

        MoveFor(3f);
        Assert.True(Vector3.Distance(_rig.Position, target.Transform.Position) < 0.5f, $"at {_rig.Position}");

        target.Transform.Position = new Vector3(6f, 0f, 6f);
        MoveFor(3f);
        Assert.True(Vector3.Distance(_rig.Position, target.Transform.Position) < 0.5f, $"at {_rig.Position}");
    }

    [Fact]
    public void A_target_switched_off_is_no_longer_followed_but_the_last_destination_stands()
    {
        SceneObject target = RivalScene.Point(_test, new Vector3(6f, 0f, 0f));
        _rig.Movement.SetTarget(target.Transform);
        // Long enough for Move to pass the destination on while the target is still active; that
        // destination is what must outlive the switch-off.
        MoveFor(0.1f);

        target.SetActive(false);
        // Moved to the opposite side, so a rival still following it would end 12 units from the
        // expected place.
        target.Transform.Position = new Vector3(-6f, 0f, 0f);
        MoveFor(3f);

        Assert.True(Vector3.Distance(_rig.Position, new Vector3(6f, 0f, 0f)) < 0.5f, $"at {_rig.Position}");
    }

    [Fact]
    public void Setters_refuse_a_switched_off_target_and_keep_the_one_they_had()
    {
        SceneObject first = RivalScene.Point(_test, new Vector3(3f, 0f, 0f));
        SceneObject off = RivalScene.Point(_test, new Vector3(-3f, 0f, 0f));
        off.SetActive(false);
        _rig.Movement.SetTarget(first.Transform);

        // Both setters are tried with the inactive target, and either one accepting it would
        // replace the first.
        _rig.Movement.SetTarget(off.Transform);
        _rig.Movement.SetCheckTarget(off.Transform);

        Assert.Same(first.Transform, _rig.Movement.CurrentTarget);
    }

    [Fact]
    public void A_target_that_cannot_be_reached_over_the_ground_is_neither_checked_nor_taken()
    {
        SceneObject near = RivalScene.Point(_test, new Vector3(3f, 0f, 0f));
        // Lies off the walkable ground, so no path leads there although the point itself is
        // active.
        SceneObject sea = RivalScene.Point(_test, new Vector3(40f, 0f, 0f));
        _rig.Movement.SetTarget(near.Transform);

        Assert.True(_rig.Movement.CheckTarget(near.Transform));
        Assert.False(_rig.Movement.CheckTarget(sea.Transform));
        _rig.Movement.SetCheckTarget(sea.Transform);
        Assert.Same(near.Transform, _rig.Movement.CurrentTarget);
    }

    [Fact]
    public void Stopped_it_does_nothing_at_all_not_even_report_its_position()
    {
        int reports = 0;
        _rig.Movement.OnChangePosition += _ => reports++;
        _rig.Enemy.Transform.Position = new Vector3(1f, 0f, 0f);
        // The point is half a unit from the rival, near enough for a working Move to give it up.
        // IsAhead staying true therefore shows that Move left before that check.
        _rig.Movement.SetAhead(RivalScene.Point(_test, new Vector3(0.5f, 0f, 0f)).Transform);
        _rig.Movement.IsStopped = true;

        _rig.Movement.Move();

        Assert.Equal(0, reports);
        Assert.True(_rig.Movement.IsAhead);
    }

    [Fact]
    public void Without_a_target_it_still_reports_its_position_and_checks_the_place_to_defend()
    {
        int reports = 0;
        _rig.Movement.OnChangePosition += _ => reports++;
        _rig.Enemy.Transform.Position = new Vector3(1f, 0f, 0f);
        _rig.Movement.SetAhead(RivalScene.Point(_test, new Vector3(2f, 0f, 0f)).Transform);

        // One call must both report the position and drop the place to defend, which is 1 unit
        // away, although there is no target to walk to.
        _rig.Movement.Move();

        Assert.Equal(1, reports);
        Assert.Null(_rig.Movement.CurrentTarget);
        Assert.False(_rig.Movement.IsAhead);
    }

    /// <summary>
    /// The limit itself counts as outside: at exactly RivalRig.Outside the place is kept, and 0.01
    /// closer it is given up. The rival stands at the origin, so the x coordinate is the distance.
    /// </summary>
    [Theory]
    [InlineData(RivalRig.Outside - 0.01f, false)]
    [InlineData(RivalRig.Outside, true)]
    [InlineData(RivalRig.Outside + 1f, true)]
    public void The_place_to_defend_is_given_up_only_inside_the_wide_sensor(float distance, bool stillAhead)
    {
        _rig.Movement.SetAhead(RivalScene.Point(_test, new Vector3(distance, 0f, 0f)).Transform);

        _rig.Movement.Move();

        Assert.Equal(stillAhead, _rig.Movement.IsAhead);
    }

    [Fact]
    public void A_hit_on_the_watched_tower_sends_the_rival_to_its_island()
    {
        TestTower tower = TestTower.Build(_test, new Vector3(10f, 0f, 0f), _rig.Enemy);
        _rig.Movement._healthTower = tower.Health;
        // The tower's health was assigned when the component was already enabled, so it is
        // switched off and on to start watching that tower.
        _rig.Movement.Enabled = false;
        _rig.Movement.Enabled = true;

        tower.Health.Hit(1);
        Assert.True(_rig.Movement.IsAhead);
        // The hit only marks the place to defend; this call turns it into the current target,
        // which is the tower's island and not the tower.
        _rig.Movement.SetTargetAhead();

        Assert.Same(tower.Tower.Island.Transform, _rig.Movement.CurrentTarget);
    }

    [Fact]
    public void Being_sent_on_picks_a_walkable_point_within_five_units()
    {
        _rig.Movement.UpdatePos();

        Vector3 destination = _rig.Agent.Destination;
        // The small allowance covers float rounding when the point lies right at five units.
        Assert.True(Vector3.Distance(destination, _rig.Position) <= 5f + 1e-3f, $"{destination}");
        Assert.True(_test.World.Navigation.IsOnSurface(destination));
    }
}
