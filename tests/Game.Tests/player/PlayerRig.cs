using System.Numerics;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.characters;
using Kiv.Global.Cache;

namespace Game.Tests.player;

/// <summary>A player built the way a scene builds one: a small recipe of its parts, wired by field.</summary>
internal sealed class PlayerRig
{
    public Player Player = null!;
    public BehaviourPlayer Behaviour = null!;
    public PlayerMovement Movement = null!;
    public NavAgent Agent = null!;
    public Joystick Joystick = null!;
    public Animator Animator = null!;
    public AnimationStateController Animation = null!;
    public HealthComponent Health = null!;
    public DetectorFighting Detector = null!;
    public ParticleEffect WinParticle = null!;

    public static PlayerRig Build(TestWorld world, Vector3 position, float speed = 5f, int health = 10)
    {
        var rig = new PlayerRig();
        World w = world.World;
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            rig.Joystick = w.CreateObject("joystick").AddComponent<Joystick>();

            SceneObject body = w.CreateObject("player");
            body.Transform.Position = position;
            rig.Agent = new NavAgent();
            rig.Animator = new Animator { Controller = FighterAnimator.Controller() };
            rig.Animation = new AnimationStateController { _animator = rig.Animator };
            rig.Health = new HealthComponent { _maxCount = health };
            var volume = new SphereVolume();
            rig.Detector = new DetectorFighting { _radius = 2f, _sphereCollider = volume };
            rig.Movement = new PlayerMovement { _speed = speed, _navigationAgent = rig.Agent, _joystick = rig.Joystick };
            var bag = new BagCharacter { _maxCount = 10 };
            var wallet = new Wallet { _healthComponent = rig.Health };
            var data = new DataProgressComponent { _wallet = wallet };
            rig.Player = new Player();
            rig.Behaviour = new BehaviourPlayer { _player = rig.Player };
            bag._character = rig.Player;

            SceneObject win = w.CreateObject("win", body.Transform);
            rig.WinParticle = win.AddComponent<ParticleEffect>();
            win.SetActive(false);

            rig.Player._behaviourSystem = rig.Behaviour;
            rig.Player._animationStateController = rig.Animation;
            rig.Player._healthComponent = rig.Health;
            rig.Player._detectorFighting = rig.Detector;
            rig.Player._bag = bag;
            rig.Player._wallet = wallet;
            rig.Player._material = new Material(new Color4(0.2f, 0.4f, 1f, 1f));
            rig.Player._winParticle = rig.WinParticle;
            rig.Player._movementController = rig.Movement;
            rig.Player._data = data;

            foreach (Component c in new Component[]
                     {
                         rig.Player, rig.Behaviour, rig.Animator, rig.Animation, rig.Health, volume, rig.Detector, rig.Agent,
                         rig.Movement, bag, wallet, data, new LumoCacheInstallMachine(),
                     })
                body.AddComponent(c);
        }
        return rig;
    }

    public StatePlayer? State => Behaviour.State;

    public void Push(float horizontal, float vertical)
    {
        Joystick.Horizontal = horizontal;
        Joystick.Vertical = vertical;
    }

    /// <summary>Records a live opponent in reach, as the fight detector would; no frame passes.</summary>
    public HealthComponent Opponent(TestWorld world, int health = 5)
    {
        var opponent = new HealthComponent { _maxCount = health, _currentCount = health };
        SceneObject obj = world.Spawn("opponent", Vector3.Zero, null, opponent);
        Detector._currentTarget = obj.Transform;
        Detector._currentHealth = opponent;
        return opponent;
    }
}
