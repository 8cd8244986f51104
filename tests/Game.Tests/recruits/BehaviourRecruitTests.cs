/*
 * Drives one recruit through its state machine in a live scene and checks the state, the animator
 * flags and the movement that follow. xUnit builds the class anew for every test, so a test starts
 * with a leader at the origin, one recruit standing in it and a rival 30 away. A test moves the
 * leader or the rival, or calls the health or behaviour directly, then steps frames so that
 * volumes meet and the state can change. The helpers read the recruit afresh at the moment of the
 * call, so they are valid after a switch or a reuse from the pool.
 */
using System.Numerics;
using Core.Characters.Recruit;
using Engine;

namespace Game.Tests.recruits;

public class BehaviourRecruitTests : IDisposable
{
    private readonly RecruitScene _scene = new();
    private readonly MovementRecruit _recruit;

    public BehaviourRecruitTests()
    {
        // The only recruit takes slot 0, which lies 3 from the leader along +x; the expected slot
        // positions below build on that.
        _recruit = _scene.Add(1)[0];
        _scene.Test.Step();
    }

    public void Dispose() => _scene.Dispose();

    private StateRecruit? State => RecruitScene.State(_recruit);

    private bool AnimatorBool(string name) => RecruitScene.Animator(_recruit).GetBool(name);

    /// <summary>The rival stands <paramref name="distance"/> from the recruit, on the far side from the leader.</summary>
    private void RivalAt(float distance)
    {
        // The transform is set directly, so the rival's movement reports nothing; the frame that
        // follows lets the detectors meet its body. The close detector reaches 1 and the wide one
        // 5, and the body adds 0.45, so 4 is seen by the wide one only and 1 by both.
        _scene.Rival.Character.Transform.Position = _recruit.Transform.Position + new Vector3(0f, 0f, distance);
        _scene.Test.Step();
    }

    [Fact]
    public void A_recruit_created_by_its_detachment_starts_idle_and_stands_by_its_leader()
    {
        Assert.IsType<IdleStateRecruit>(State);
        Assert.False(AnimatorBool("IsRunning"));
        Assert.True(_recruit.IsStopped);
    }

    [Fact]
    public void Left_behind_a_recruit_runs_to_its_slot_and_stands_idle_there()
    {
        // The slot becomes (3, 0, -3.5), about 4.61 from the recruit at the origin: more than
        // 0.75, so it moves, and less than 5, so it walks instead of being put there.
        _scene.Player.MoveTo(new Vector3(0f, 0f, -3.5f));

        _scene.Test.Step();
        Assert.IsType<RunningStateRecruit>(State);
        _scene.Test.Step();
        Assert.True(AnimatorBool("IsRunning"));
        Assert.Equal(new Vector3(3f, 0f, -3.5f), RecruitScene.Agent(_recruit).Destination);

        _scene.Test.StepUntil(() => State is IdleStateRecruit, 3f);
        Assert.False(AnimatorBool("IsRunning"));
        // Arrival means coming within 0.75 of the slot, not standing exactly on it.
        Assert.InRange(Vector3.Distance(_recruit.Transform.Position, _recruit.CurrentPosition), 0f, 0.75f);
        // Walking 4.61 - 0.75 = 3.86 at speed 4 takes about 0.97 s; a recruit put there at once
        // would fall below the lower bound.
        Assert.InRange(_scene.Test.Time.Time, 0.9f, 2.5f);
    }

    [Fact]
    public void Five_or_more_from_its_slot_a_running_recruit_is_put_there_in_one_frame()
    {
        // The slot is now (3, 0, -6), about 6.7 away and so past the limit of 5. Walking that far
        // would take over a second, while two frames must do here.
        _scene.Player.MoveTo(new Vector3(0f, 0f, -6f));

        _scene.Test.Step(2);

        Assert.IsType<RunningStateRecruit>(State);
        Assert.Equal(3f, _recruit.Transform.Position.X, 3);
        Assert.Equal(-6f, _recruit.Transform.Position.Z, 3);
        _scene.Test.Step();
        Assert.IsType<IdleStateRecruit>(State);
    }

    [Fact]
    public void Idle_while_its_leader_stands_in_it_a_recruit_stays_idle_however_far_its_slot()
    {
        // Only the slot is moved. The leader still stands inside the recruit and holds it stopped,
        // and the stop outweighs a distance of 20.
        _recruit.SetPosition(new Vector3(20f, 0f, 0f));

        _scene.Test.Step(3);

        Assert.IsType<IdleStateRecruit>(State);
        Assert.Equal(0f, _recruit.Transform.Position.X, 3);
    }

    [Fact]
    public void An_opponent_in_the_wide_range_is_chased_where_it_goes_and_the_leader_cannot_stop_the_chase()
    {
        RivalAt(4f);
        Assert.IsType<AggressiveStateRecruit>(State);
        Assert.True(AnimatorBool("IsRunning"));

        _scene.Test.Step();
        Assert.Same(_scene.Rival.Character.Transform, _recruit.CurrentTarget);
        Assert.False(_recruit.IsStopped);

        // Sets by hand what the leader's passage would set; the chase has to clear it again in the
        // next frame.
        _recruit.IsStopped = true;
        _scene.Rival.Character.Transform.Position += new Vector3(1f, 0f, 0f);
        _scene.Test.Step();
        Assert.False(_recruit.IsStopped);
        // The rival stepped 1 aside just before the frame, so an equal destination shows that the
        // chase reads its place anew.
        Assert.Equal(_scene.Rival.Position, RecruitScene.Agent(_recruit).Destination);
        Assert.IsType<AggressiveStateRecruit>(State);
    }

    [Fact]
    public void A_chased_opponent_switched_off_ends_the_chase()
    {
        RivalAt(4f);
        _scene.Test.Step();

        _scene.Rival.Character.SceneObject.SetActive(false);
        _scene.Test.Step();

        // The wide detector still holds the rival that was switched off, so the return to idle
        // does not depend on the target being cleared.
        Assert.Same(_scene.Rival.Character.Transform, RecruitScene.Wide(_recruit).CurrentTarget);
        Assert.IsType<IdleStateRecruit>(State);
    }

    [Fact]
    public void An_opponent_in_reach_is_fought_and_when_it_is_gone_the_recruit_stands_idle()
    {
        RivalAt(1f);
        Assert.IsType<FightingStateRecruit>(State);
        Assert.True(AnimatorBool("IsAttack"));
        _scene.Test.Step(3);
        Assert.IsType<FightingStateRecruit>(State);

        // Death alone would leave the rival standing in the wide range and be answered with a
        // chase, so it is also switched off.
        _scene.Rival.Health.Death();
        _scene.Rival.Character.SceneObject.SetActive(false);
        _scene.Test.Step();

        Assert.IsType<IdleStateRecruit>(State);
        Assert.False(AnimatorBool("IsAttack"));
        Assert.False(AnimatorBool("IsRunning"));
    }

    [Fact]
    public void A_dead_opponent_still_standing_in_the_wide_range_is_chased_rather_than_fought()
    {
        // At distance 1 the rival is inside both ranges. Once it is dead only the wide one still
        // counts, which turns the fight into a chase.
        RivalAt(1f);
        _scene.Rival.Health.Death();

        _scene.Test.Step();

        Assert.IsType<AggressiveStateRecruit>(State);
        Assert.False(AnimatorBool("IsAttack"));
    }

    [Fact]
    public void A_running_recruit_that_dies_falls_stops_for_good_and_leaves_its_detachment()
    {
        _scene.Player.MoveTo(new Vector3(0f, 0f, -3.5f));
        _scene.Test.Step(3);
        Assert.IsType<RunningStateRecruit>(State);

        RecruitScene.Health(_recruit).Death();
        // The detachment drops the recruit inside the call to Death, before any frame; the state
        // is checked after the next one.
        Assert.Empty(_scene.Detachment.Recruits);
        _scene.Test.Step();

        Assert.IsType<DeathStateRecruit>(State);
        Assert.Equal("Death", RecruitScene.Animator(_recruit).CurrentStateName);
        // The running flag stays set after death, so the fall is read from the animator's current
        // state and not from the flags.
        Assert.True(AnimatorBool("IsRunning"));
        Assert.True(RecruitScene.Behaviour(_recruit).IsStop);
        Assert.True(_recruit.IsStopped);
        Assert.False(RecruitScene.Agent(_recruit).Enabled);
        Vector3 fallen = _recruit.Transform.Position;
        // The recruit fell on its way, with its last slot still ahead, so an unchanged position
        // shows that its own movement is off too.
        _scene.Player.MoveTo(new Vector3(0f, 0f, 6f));
        _scene.Test.Step(5);
        Assert.Equal(fallen, _recruit.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recruit_handed_out_again_starts_over_idle_with_no_opponent_from_its_last_life(bool died)
    {
        RivalAt(1f);
        Assert.IsType<FightingStateRecruit>(State);
        if (died)
        {
            RecruitScene.Health(_recruit).Death();
            // A dead recruit lies for the respawn time, 1 s in this scene, before it is switched
            // off; OverAll in the other case puts it away at once.
            _scene.Test.StepUntil(() => !_recruit.SceneObject.ActiveSelf, 3f);
        }
        else _scene.Detachment.OverAll();
        // The rival stands near the origin, so the recruit has to come back well outside its wide
        // range or it would find the same opponent again.
        _scene.Player.MoveTo(new Vector3(-10f, 0f, 0f));

        MovementRecruit again = _scene.Add(1)[0];

        // The pool must return the same object, otherwise the checks below would only describe a
        // new recruit.
        Assert.Same(_recruit, again);
        Assert.IsType<IdleStateRecruit>(State);
        Assert.False(RecruitScene.Behaviour(_recruit).IsStop);
        Assert.Null(RecruitScene.Close(_recruit).CurrentTarget);
        Assert.Null(RecruitScene.Wide(_recruit).CurrentTarget);
        Assert.False(AnimatorBool("IsAttack"));
        Assert.Equal(5, RecruitScene.Health(_recruit).CurrentCount);
        _scene.Player.MoveTo(new Vector3(-10f, 0f, -3.5f));
        _scene.Test.Step(2);
        // Running again shows that nothing from the last life, such as the stop set by death,
        // still holds the recruit.
        Assert.IsType<RunningStateRecruit>(State);
    }

    [Fact]
    public void A_dancing_recruit_stops_turns_to_the_camera_and_shows_its_win_effect()
    {
        // Starts at a yaw of 0, so the 180 expected below can only come from a turn.
        _recruit.Transform.Rotation = Quaternion.Identity;

        RecruitScene.Behaviour(_recruit).SetDanceState();
        _scene.Test.StepSeconds(1.05f);

        Assert.IsType<DanceStateRecruit>(State);
        Assert.True(RecruitScene.Behaviour(_recruit).IsStop);
        Assert.True(_recruit.IsStopped);
        Assert.Equal("Dance", RecruitScene.Animator(_recruit).CurrentStateName);
        Assert.True(_recruit.GetComponent<Core.Characters._Base.Character>()!.WinParticle.SceneObject.ActiveSelf);
        Assert.Equal(180f, _recruit.Transform.EulerAngles.Y, 1);
        // An opponent at this distance would start a fight from idle; a dancing recruit ignores
        // it.
        RivalAt(1f);
        Assert.IsType<DanceStateRecruit>(State);
    }

    [Fact]
    public void A_recruit_never_cries()
    {
        RecruitScene.Behaviour(_recruit).SetCryingState();
        _scene.Test.Step();

        Assert.IsType<IdleStateRecruit>(State);
        Assert.Equal("Idle", RecruitScene.Animator(_recruit).CurrentStateName);
    }

    [Fact]
    public void A_state_passed_in_from_outside_is_not_kept_and_each_switch_ends_the_old_state_first()
    {
        var template = new FightingStateRecruit();
        RecruitScene.Behaviour(_recruit).SetState(template);
        Assert.NotSame(template, State);
        // No frame has passed: SetState ends the old state and starts the new one within the call.
        Assert.True(AnimatorBool("IsAttack"));

        RecruitScene.Behaviour(_recruit).SetState(new IdleStateRecruit());

        Assert.False(AnimatorBool("IsAttack"));
    }
}
