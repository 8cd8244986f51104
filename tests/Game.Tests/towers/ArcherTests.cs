/*
 * Tests the archer's switching between resting and fighting without a tower, bow or arrows. The
 * constructor wires a character, animator, detector and behaviour by hand, adds them to one object
 * and steps once. Target then plants an opponent directly in the detector, and further steps let
 * the behaviour react. Outcomes are read from the current state object, the animation controller's
 * fighting flag and the animator's IsAttack parameter.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Archer;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.towers;

public sealed class ArcherTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly BehaviourArcher _behaviour;
    private readonly DetectorFighting _detector;
    private readonly Animator _animator;
    private readonly AnimationStateController _animation;
    /// <summary>
    /// Must name the same bool that DefenceRig.ArcherController declares, because the tests read
    /// the parameter by this hash.
    /// </summary>
    private readonly int _attackId = Animator.StringToHash("IsAttack");

    public ArcherTests()
    {
        LumoCacheCore.Reset();
        _animator = new Animator { Controller = DefenceRig.ArcherController() };
        _animation = new AnimationStateController { _animator = _animator };
        _detector = new DetectorFighting();
        var archer = new Character { _animationStateController = _animation, _detectorFighting = _detector };
        _behaviour = new BehaviourArcher { _archer = archer };
        // The archer and its behaviour refer to each other, so one of the two links can only be
        // set after both objects exist.
        archer._behaviourSystem = _behaviour;
        using (_world.World.BeginBuild())
        {
            _world.World.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            SceneObject obj = _world.World.CreateObject("archer");
            // The components are already linked when they are added, and they go in within one
            // build scope that closes before the first step.
            foreach (Component c in new Component[] { archer, _animator, _animation, _detector, _behaviour, new LumoCacheInstallMachine() })
                obj.AddComponent(c);
        }
        _world.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Writes target and health straight into the detector, so no search by distance or volume is
    /// involved. Both fields are set together, as the opponent's position and its life come from
    /// separate components.
    /// </summary>
    private HealthComponent Target(int health = 5)
    {
        var hp = new HealthComponent { _maxCount = health, _currentCount = health };
        SceneObject obj = _world.Spawn("target", new Vector3(2f, 0f, 0f), null, hp);
        _detector._currentTarget = obj.Transform;
        _detector._currentHealth = hp;
        return hp;
    }

    [Fact]
    public void Without_a_target_the_archer_rests()
    {
        // Five steps, so that a late switch to fighting would also be caught.
        _world.Step(5);

        Assert.IsType<IdleStateArcher>(_behaviour.State);
        Assert.False(_animator.GetBool(_attackId));
    }

    [Fact]
    public void A_live_target_starts_the_attack_within_a_frame_and_its_death_stops_it()
    {
        HealthComponent target = Target();
        _world.Step();
        Assert.IsType<FightingStateArcher>(_behaviour.State);
        Assert.True(_animator.GetBool(_attackId));

        // Takes the target from 5 to 0. The test does not clear the detector's fields itself, so
        // the archer must stop because of the death alone.
        target.Hit(5);
        _world.Step();
        Assert.IsType<IdleStateArcher>(_behaviour.State);
        Assert.False(_animation.IsFighting);
        Assert.False(_animator.GetBool(_attackId));
    }

    [Fact]
    public void Dance_and_crying_leave_the_archer_as_it_was()
    {
        Target();
        _world.Step();
        StateArcher? before = _behaviour.State;

        // Both calls are followed by a step, so a state change that only takes effect on the next
        // frame would be noticed too.
        _behaviour.SetDanceState();
        _behaviour.SetCryingState();
        _world.Step();

        Assert.Same(before, _behaviour.State);
        Assert.True(_animation.IsFighting);
    }

    [Fact]
    public void A_state_set_is_a_fresh_copy_bound_to_the_behaviour()
    {
        // SetState must not adopt the instance it receives: the running state is another object,
        // and that one carries the link to the behaviour.
        var template = new IdleStateArcher();

        _behaviour.SetState(template);

        Assert.NotSame(template, _behaviour.State);
        Assert.Same(_behaviour, _behaviour.State!.BehaviourSystem);
    }
}
