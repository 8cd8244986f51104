/*
 * Checks that the controller passes its flags, triggers and speed on to the animator it wraps. It
 * remembers the last value of each flag and writes the animator's parameter only on a change,
 * while triggers are set on each call. The tests therefore alter the animator directly and look at
 * whether the controller's next call overwrites that.
 */
using Core.Components;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class AnimationStateControllerTests
{
    private readonly TestWorld _world = new();
    private readonly Animator _animator;
    private readonly AnimationStateController _controller;

    public AnimationStateControllerTests()
    {
        _animator = new Animator { Controller = FighterAnimator.Controller() };
        // The controller is handed its animator before both are spawned on the same object, and
        // the tests work through this one shared pair.
        _controller = new AnimationStateController { _animator = _animator };
        _world.Spawn("fighter", default, null, _animator, _controller);
    }

    // The animator's value is overwritten behind the controller's back, so a write that really happens shows.
    [Fact]
    public void The_running_flag_is_written_only_when_it_changes()
    {
        _controller.IsRunning = true;
        Assert.True(_animator.GetBool("IsRunning"));
        _animator.SetBool("IsRunning", false);

        _controller.IsRunning = true;
        Assert.False(_animator.GetBool("IsRunning"));

        // Passing through false makes the following true a change again, so it reaches the
        // animator.
        _controller.IsRunning = false;
        _controller.IsRunning = true;
        Assert.True(_animator.GetBool("IsRunning"));
        Assert.True(_controller.IsRunning);
    }

    [Fact]
    public void Writing_false_to_a_fresh_fighting_flag_writes_nothing()
    {
        _animator.SetBool("IsAttack", true);
        // The remembered flag starts as false, so this is no change and the true set directly on
        // the animator survives.
        _controller.IsFighting = false;
        Assert.True(_animator.GetBool("IsAttack"));

        _controller.IsFighting = true;
        // Makes sure the parameter is true just before the flag is lowered, so the false read
        // below can only have been written by the controller.
        _animator.SetBool("IsAttack", true);
        _controller.IsFighting = false;
        Assert.False(_animator.GetBool("IsAttack"));
        Assert.False(_controller.IsFighting);
    }

    [Fact]
    public void The_two_flags_drive_their_own_parameters()
    {
        // IsFighting goes to the parameter named "IsAttack", so the property and parameter names
        // differ here.
        _controller.IsFighting = true;
        Assert.True(_animator.GetBool("IsAttack"));
        Assert.False(_animator.GetBool("IsRunning"));
    }

    [Theory]
    [InlineData("Death")]
    [InlineData("Live")]
    [InlineData("Dance")]
    [InlineData("Crying")]
    public void Each_trigger_fires_on_every_call(string name)
    {
        Action fire = name switch
        {
            "Death" => _controller.Death,
            "Live" => _controller.Live,
            "Dance" => _controller.Dance,
            _ => _controller.Crying,
        };
        // Triggers are read and reset by hashed id, not by name.
        int id = Animator.StringToHash(name);

        fire();
        Assert.True(_animator.IsTriggerSet(id));
        // Without this reset the trigger would still be set from the first call, and the second
        // would prove nothing.
        _animator.ResetTrigger(id);
        fire();
        Assert.True(_animator.IsTriggerSet(id));
    }

    [Fact]
    public void SetSpeed_stores_and_applies_the_speed()
    {
        _controller.SetSpeed(1.5f);
        Assert.Equal(1.5f, _controller.Speed);
        Assert.Equal(1.5f, _animator.Speed);
    }

    [Fact]
    public void The_scene_speed_is_not_applied_by_itself()
    {
        var animator = new Animator { Controller = FighterAnimator.Controller() };
        var controller = new AnimationStateController { _animator = animator, _speed = 0.25f };
        _world.Spawn("archer", default, null, animator, controller);
        // A step gives the controller its chance to act, yet the animator stays at its default of
        // 1: a speed set through the field reaches it only once SetSpeed is called.
        _world.Step();
        Assert.Equal(0.25f, controller.Speed);
        Assert.Equal(1f, animator.Speed);
    }
}
