/*
 * Checks a recruit's movement apart from its states: when it wants to move, when it walks and when
 * it is put at its slot, and how a leader passing through stops it. The constructor parts the
 * recruit at x = 10 from its leader at x = -10, so that tests start with the stop cleared. Some
 * tests call the movement directly and read the result before a frame passes; those about the stop
 * step frames, since it comes from volumes meeting.
 */
using System.Numerics;
using Core.Characters.Recruit;

namespace Game.Tests.recruits;

public class MovementRecruitTests : IDisposable
{
    private readonly RecruitScene _scene = new();
    private readonly MovementRecruit _recruit;

    public MovementRecruitTests()
    {
        _recruit = _scene.Add(1)[0];
        // Away from the leader, so that the leader's passage does not stop it.
        _scene.Player.MoveTo(new Vector3(-10f, 0f, 0f));
        // Moves the body to its starting place; the frame after it lets the recruit notice that
        // the leader is no longer inside.
        _recruit.SetStartPos(new Vector3(10f, 0f, 0f));
        _scene.Test.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The limit is strict: at exactly 0.75 the recruit counts as arrived, at 0.76 it moves. The
    /// last row shows that a stop wins over any distance.
    /// </summary>
    [Theory]
    [InlineData(0.75f, false, false)]
    [InlineData(0.76f, false, true)]
    [InlineData(3f, true, false)]
    public void A_recruit_moves_while_more_than_three_quarters_from_its_slot_and_not_stopped(float distance, bool stopped, bool moving)
    {
        // SetPosition sets the slot to go to, not the place of the body, so the distance between
        // them is exactly the test's value.
        _recruit.SetPosition(_recruit.Transform.Position + new Vector3(0f, 0f, distance));
        _recruit.IsStopped = stopped;

        Assert.Equal(moving, _recruit.IsMove);
    }

    /// <summary>
    /// The limit of 5 is inclusive: 4.99 is walked and 5 is not.
    /// </summary>
    [Theory]
    [InlineData(4.99f, false)]
    [InlineData(5f, true)]
    [InlineData(12f, true)]
    public void Near_its_slot_a_recruit_walks_there_and_from_five_away_it_is_put_there_at_once(float distance, bool warped)
    {
        Vector3 slot = _recruit.Transform.Position + new Vector3(distance, 0f, 0f);
        _recruit.SetPosition(slot);

        _recruit.MoveToPosition();

        // No frame has passed since the call, so a walking recruit is still at x = 10 and only one
        // put at its slot has changed place.
        Assert.Equal(warped ? slot.X : 10f, _recruit.Transform.Position.X, 3);
        Assert.False(_recruit.IsStopped);
        if (warped) return;
        Assert.Equal(slot, RecruitScene.Agent(_recruit).Destination);
        // For 4.99 that is about 1.25 s of walking at speed 4, plus half a second to start and
        // settle.
        _scene.Test.StepSeconds(distance / RecruitScene.RecruitSpeed + 0.5f);
        Assert.Equal(slot.X, _recruit.Transform.Position.X, 1);
    }

    [Fact]
    public void A_stopped_recruit_neither_walks_nor_is_put_anywhere()
    {
        _recruit.IsStopped = true;
        // At 10 away the recruit would be put at its slot at once if it were not stopped.
        _recruit.SetPosition(new Vector3(20f, 0f, 0f));

        _recruit.MoveToPosition();

        Assert.Equal(10f, _recruit.Transform.Position.X, 3);
        Assert.False(RecruitScene.Agent(_recruit).Enabled);
    }

    [Fact]
    public void A_slot_out_over_the_sea_puts_a_far_recruit_on_the_nearest_ground()
    {
        // The island is a disc of radius 40 around the origin and this slot is about 44.1 from it.
        // The nearest ground is near (9.1, 0, 39), which the ranges below allow for with a little
        // slack.
        _recruit.SetPosition(new Vector3(10f, 0f, 43f));

        _recruit.MoveToPosition();

        Vector3 at = _recruit.Transform.Position;
        Assert.InRange(new Vector2(at.X, at.Z).Length(), 38f, 40f);
        Assert.InRange(at.Z, 37f, 40f);
    }

    [Fact]
    public void Chasing_clears_the_stop_and_heads_for_where_the_target_stands_now()
    {
        _recruit.IsStopped = true;
        _recruit.SetTarget(_scene.Rival.Character.Transform);

        _recruit.MoveToTarget();

        Assert.False(_recruit.IsStopped);
        Assert.Equal(_scene.Rival.Position, RecruitScene.Agent(_recruit).Destination);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_leader_passing_through_a_recruit_stops_it_only_while_no_opponent_is_seen(bool opponentSeen, bool stopsWhileInside)
    {
        // The target is set by hand, so the opponent counts as seen while the rival itself stays
        // far away.
        if (opponentSeen) RecruitScene.Wide(_recruit)._currentTarget = _scene.Rival.Character.Transform;

        _scene.Player.MoveTo(_recruit.Transform.Position + new Vector3(0.5f, 0f, 0f));
        _scene.Test.Step(2);
        Assert.Equal(stopsWhileInside, _recruit.IsStopped);
        // The agent is switched off during a stop and on again after it, so the two flags are
        // opposites.
        Assert.Equal(!stopsWhileInside, RecruitScene.Agent(_recruit).Enabled);

        _scene.Player.MoveTo(new Vector3(-10f, 0f, 0f));
        _scene.Test.Step(2);
        Assert.False(_recruit.IsStopped);
    }

    [Fact]
    public void Recruits_joining_a_leader_who_stands_still_step_out_to_their_slots_instead_of_staying_in_its_figure()
    {
        // Puts the constructor's recruit back first, so that the three join together around a
        // leader who then does not move.
        _scene.Detachment.OverAll();
        List<MovementRecruit> recruits = _scene.Add(3);

        _scene.Test.StepSeconds(2f);

        foreach (MovementRecruit r in recruits)
        {
            Assert.False(r.IsStopped);
            // Recruits halt up to 0.75 short of their slots, hence the band of 0.8 around the
            // radius.
            Assert.InRange(Vector3.Distance(r.Transform.Position, _scene.Player.Position), RecruitScene.Radius - 0.8f, RecruitScene.Radius + 0.8f);
        }
    }

    [Fact]
    public void A_leader_walking_through_a_recruit_leaves_it_stopped_until_the_leader_stands_there()
    {
        Vector3 at = _recruit.Transform.Position;
        // Across the recruit a little each step, as a walk would carry it.
        for (int i = -3; i <= 3; i++)
        {
            _scene.Player.MoveTo(at + new Vector3(0.1f * i, 0f, 0f));
            _scene.Test.Step();
            // The offsets run from -0.3 to 0.3, inside the stopping volume of radius 0.8. The
            // first frame, in which the leader arrives from afar, is left unchecked.
            if (i > -3) Assert.True(_recruit.IsStopped);
        }

        // The leader now rests inside the recruit; standing still that long must end the stop,
        // though the volumes still overlap.
        _scene.Test.StepSeconds(1.5f);

        Assert.False(_recruit.IsStopped);
        Assert.True(Vector3.Distance(_recruit.Transform.Position, _scene.Player.Position) > 1.5f);
    }

    [Fact]
    public void Someone_else_passing_through_a_recruit_does_not_stop_it()
    {
        _scene.Rival.MoveTo(_recruit.Transform.Position + new Vector3(0.5f, 0f, 0f));
        // Clears any target before the frame, so that a seen opponent is not already there as a
        // reason for not stopping.
        RecruitScene.Wide(_recruit)._currentTarget = null;

        _scene.Test.Step();

        Assert.False(_recruit.IsStopped);
    }
}
