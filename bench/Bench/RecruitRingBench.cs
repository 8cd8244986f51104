/*
 * Setup wires a player, a recruit template and a detachment into one world, bakes the navigation,
 * then adds the recruits and lets them run before measurement. The joystick is the only input:
 * each frame turns its direction a little and steps the world, and the recruits follow from there.
 * The angle runs on between calls, so successive frames measure different points of the circle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Characters.Recruit;
using Core.Components;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// A frame of a player running in a circle with six recruits keeping their ring: the ring is spread again
/// every frame, and the recruits switch between idle and running and re-plan their walk to the moving slot.
/// Following the leader must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RecruitRingBench
{
    private const int Recruits = 6;

    private World _world = null!;
    private Joystick _joystick = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        // Runs before the world is built, since the dispatcher and the install machines that go
        // with this cache are added during the load below.
        LumoCacheCore.Reset();
        _world = new World(5) { ErrorLog = null };
        DetachmentRecruit detachment = null!;
        var prefab = new Prefab("recruit", Recruit);
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
            _joystick = w.CreateObject("joystick").AddComponent<Joystick>();
            // The joystick field must be set by now because BuildPlayer reads it, and the template
            // is fetched first because the detachment holds a reference to it.
            detachment = BuildPlayer(w, prefab.Template(w).GetComponent<MovementRecruit>()!);
        });
        // The island disc has to be in the world before this rebuild, and the rebuild comes before
        // the first step, when agents begin to need ground to walk on.
        _world.Navigation.Rebuild();
        _world.Step(1f / 60f);
        // Six calls match the MaxCount given to the detachment, so the ring is filled to its
        // limit.
        for (int i = 0; i < Recruits; i++) detachment.Add();
        // Two seconds of game time at 60 frames a second, so the recruits' start is not measured.
        for (int i = 0; i < 120; i++) Frame();
    }

    private DetachmentRecruit BuildPlayer(World w, MovementRecruit template)
    {
        DetachmentRecruit detachment = null!;
        // The callback receives the player's movement and health, which the detachment needs, and
        // hands the detachment back to the builder. The outer variable is returned below, so the
        // callback must have run by the time Build returns.
        BenchPlayer.Build(w, _joystick, (player, movement, health) =>
        {
            detachment = new DetachmentRecruit
            {
                _componentData = new ComponentData { Template = { new TemplateData { MaxCount = Recruits } } },
                _movementController = movement,
                _healthComponent = health,
                _recruitTemplate = template,
            };
            player._detachment = detachment;
            return detachment;
        });
        return detachment;
    }

    private static SceneObject Recruit(World w)
    {
        SceneObject root = w.CreateObject("recruit");
        var character = new Character();
        var agent = new NavAgent { Acceleration = 40f };
        var health = new HealthComponent { _maxCount = 5 };
        var movement = new MovementRecruit { _speed = 5f, _navigationAgent = agent, _healthComponent = health };
        var animator = BenchPlayer.FighterAnimator();
        var animation = new AnimationStateController { _animator = animator };
        var close = new DetectorFighting { _radius = 1f };
        // The two detectors differ in reach and user: the character gets the 1 m one, the
        // behaviour the 5 m one.
        var wide = new DetectorFighting { _radius = 5f };
        var behaviour = new BehaviourRecruit { _recruit = character, _movementRecruit = movement, _detectorCharacter = wide };
        character._behaviourSystem = behaviour;
        character._animationStateController = animation;
        character._healthComponent = health;
        character._detectorFighting = close;
        // The parts are linked to each other before this loop, so each one already has its
        // references when it joins the object.
        foreach (Component c in new Component[]
                 {
                     character, agent, health, movement, animator, animation, close, wide, behaviour, new LumoCacheInstallMachine(),
                 })
            root.AddComponent(c);
        return root;
    }

    private void Frame()
    {
        // At 0.03 radians a frame a full turn takes about 209 frames, and cosine with sine keeps
        // the stick's length at 1.
        _angle += 0.03f;
        _joystick.Horizontal = MathF.Cos(_angle);
        _joystick.Vertical = MathF.Sin(_angle);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void FollowingFrame() => Frame();
}
