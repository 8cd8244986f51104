using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// The joystick-driven player the frame benchmarks run: behaviour, movement, animation flags, health,
/// reach and bag on one object, with a one-state fighter animator so the benchmark measures the game's
/// code rather than a clip graph.
/// </summary>
internal static class BenchPlayer
{
    public static Animator FighterAnimator()
    {
        var controller = new AnimatorController("fighter");
        controller.AddBool("IsRunning").AddBool("IsAttack").AddTrigger("Death").AddTrigger("Live").AddTrigger("Dance").AddTrigger("Crying");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return new Animator { Controller = controller };
    }

    /// <summary>
    /// Builds the player; <paramref name="extra"/>, when given, makes one more component from the wired
    /// player, added before the dispatcher's installer as the player's other parts are.
    /// </summary>
    public static Player Build(World w, Joystick joystick, Func<Player, PlayerMovement, HealthComponent, Component>? extra = null)
    {
        SceneObject body = w.CreateObject("player");
        var animator = FighterAnimator();
        var agent = new NavAgent();
        var health = new HealthComponent { _maxCount = 10 };
        var player = new Player();
        var movement = new PlayerMovement { _speed = 4f, _navigationAgent = agent, _joystick = joystick };
        var detector = new DetectorFighting { _radius = 2f };
        var animation = new AnimationStateController { _animator = animator };
        var behaviour = new BehaviourPlayer { _player = player };
        player._behaviourSystem = behaviour;
        player._animationStateController = animation;
        player._healthComponent = health;
        player._detectorFighting = detector;
        player._bag = new BagCharacter { _character = player };
        player._movementController = movement;
        foreach (Component c in new Component[] { player, behaviour, animator, animation, health, detector, agent, movement, player._bag })
            body.AddComponent(c);
        if (extra is not null) body.AddComponent(extra(player, movement, health));
        body.AddComponent(new LumoCacheInstallMachine());
        return player;
    }
}
