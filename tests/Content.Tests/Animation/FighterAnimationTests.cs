/*
 * Spawns one fighter holding an Animator, an AnimationStateController and an event recorder,
 * writes flags and triggers through the controller, steps the world, and reads the resulting state
 * back from the animator. The phases share one world, so each starts in the state the last one
 * left.
 */
using Content.Animation;
using Core.Components;
using Engine;
using Engine.Tests.Animation;
using Engine.Tests.Fixtures;

namespace Content.Tests.Animation;

/// <summary>The game's animation component driving the fighter graph: the names on both sides meet.</summary>
public sealed class FighterAnimationTests
{
    [Fact]
    public void Flags_and_triggers_written_by_the_game_move_the_fighter_through_its_states()
    {
        var tw = new TestWorld();
        var animator = new Animator { Controller = AnimatorControllers.Fighter() };
        var control = new AnimationStateController { _animator = animator };
        var blows = new EventRecorder();
        tw.Spawn("fighter", default, null, animator, control, blows);

        control.IsRunning = true;
        tw.Step();
        Assert.Equal(AnimationStateNames.Run, animator.CurrentStateName);

        control.IsFighting = true;
        // Two attack lengths are two full swings, hence the two Attack events expected below.
        tw.StepSeconds(AnimatorControllers.AttackLength * 2);
        Assert.Equal(AnimationStateNames.Attack, animator.CurrentStateName);
        Assert.Equal(2, blows.Count(AnimationEventNames.Attack));

        control.Death();
        tw.Step();
        // Dropping the flag must not lead out of Death: two seconds later the state holds and the
        // blow count is still 2.
        control.IsFighting = false;
        tw.StepSeconds(2f);
        Assert.Equal(AnimationStateNames.Death, animator.CurrentStateName);
        Assert.Equal(2, blows.Count(AnimationEventNames.Attack));

        control.Live();
        tw.Step(2);
        Assert.Equal(AnimationStateNames.Run, animator.CurrentStateName); // still flagged running

        control.SetSpeed(2f);
        control.Dance();
        tw.Step();
        Assert.Equal(AnimationStateNames.Dance, animator.CurrentStateName);
        Assert.Equal(2f, animator.Speed);
    }
}
