using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// A frame of a player running under a joystick that sweeps round in a circle, so that the state
/// machine, the turn and the agent move all run every frame; a running player must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerRunBench
{
    private World _world = null!;
    private Joystick _joystick = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        LumoCacheCore.Reset();
        _world = new World(3) { ErrorLog = null };
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
            _joystick = w.CreateObject("joystick").AddComponent<Joystick>();
            BuildPlayer(w);
        });
        _world.Navigation.Rebuild();
        for (int i = 0; i < 10; i++) Frame();
    }

    private void BuildPlayer(World w)
    {
        SceneObject body = w.CreateObject("player");
        var controller = new AnimatorController("fighter");
        controller.AddBool("IsRunning").AddBool("IsAttack").AddTrigger("Death").AddTrigger("Live").AddTrigger("Dance").AddTrigger("Crying");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var animator = new Animator { Controller = controller };
        var agent = new NavAgent();
        var health = new HealthComponent { _maxCount = 10 };
        var player = new Player();
        var movement = new PlayerMovement { _speed = 4f, _navigationAgent = agent, _joystick = _joystick };
        var detector = new DetectorFighting { _radius = 2f };
        var animation = new AnimationStateController { _animator = animator };
        var behaviour = new BehaviourPlayer { _player = player };
        player._behaviourSystem = behaviour;
        player._animationStateController = animation;
        player._healthComponent = health;
        player._detectorFighting = detector;
        player._bag = new BagCharacter { _character = player };
        player._movementController = movement;
        foreach (Component c in new Component[] { player, behaviour, animator, animation, health, detector, agent, movement, player._bag, new LumoCacheInstallMachine() })
            body.AddComponent(c);
    }

    private void Frame()
    {
        _angle += 0.05f;
        _joystick.Horizontal = MathF.Cos(_angle);
        _joystick.Vertical = MathF.Sin(_angle);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void RunningFrame() => Frame();
}
