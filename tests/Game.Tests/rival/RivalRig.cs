using System.Numerics;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.characters;
using Kiv.Global.Cache;
using Enemy = Core.Characters.Enemy.Enemy;

namespace Game.Tests.rival;

/// <summary>
/// A rival built the way its recipe builds one, on a round walkable island: body, agent, bag, wallet,
/// sensors on children of their own, movement, purchase tables and the state machine.
/// </summary>
internal sealed class RivalRig
{
    public const float Outside = 3f;
    public const float PlayerReach = 3f;
    public const float TowerReach = 6f;
    public const float Touch = 0.8f;

    public TestWorld Test = null!;
    public Enemy Enemy = null!;
    public BehaviourEnemy Behaviour = null!;
    public MovementEnemy Movement = null!;
    public NavAgent Agent = null!;
    public Animator Animator = null!;
    public HealthComponent Health = null!;
    public DetectorPlayer Detector = null!;
    public BagCharacter Bag = null!;
    public Wallet Wallet = null!;
    public DataTowers DataTowers = null!;
    public DataProgressComponent Data = null!;
    public FinderOutside FinderOutside = null!;
    public FinderPlayer FinderPlayer = null!;
    public FinderTower FinderTower = null!;
    public FinderInside FinderInside = null!;
    public SceneObject Home = null!;
    public ParticleEffect WinParticle = null!;

    /// <param name="islandRadius">Radius of the walkable disc under the rival; 0 for none.</param>
    public static RivalRig Build(TestWorld test, Vector3 position, float islandRadius = 20f, int bagCapacity = 10, Vector3? home = null,
        Action<World>? before = null)
    {
        var rig = new RivalRig { Test = test };
        World w = test.World;
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            if (islandRadius > 0f) w.CreateObject("island", Vector3.Zero).AddComponent(new NavWalkableDisc { Radius = islandRadius });
            before?.Invoke(w);
            rig.Home = w.CreateObject("home", home ?? position);

            SceneObject body = w.CreateObject("rival", position);
            var volume = new SphereVolume { Radius = 0.45f, IsTrigger = false };
            rig.Agent = new NavAgent();
            rig.Animator = new Animator { Controller = FighterAnimator.Controller() };
            var animation = new AnimationStateController { _animator = rig.Animator };
            rig.Health = new HealthComponent { _maxCount = 10, _currentCount = 10 };
            rig.Bag = new BagCharacter { _maxCount = bagCapacity };
            rig.Wallet = new Wallet { _healthComponent = rig.Health };
            rig.Enemy = new Enemy();
            rig.Bag._character = rig.Enemy;
            rig.DataTowers = new DataTowers { _bag = rig.Bag };
            rig.Data = new DataProgressComponent { _wallet = rig.Wallet };
            rig.Behaviour = new BehaviourEnemy { _enemy = rig.Enemy };

            SceneObject fighting = w.CreateObject("fighting", body.Transform);
            var reach = (SphereVolume)fighting.AddComponent(new SphereVolume { Radius = 1.6f, IsTrigger = true });
            rig.Detector = (DetectorPlayer)fighting.AddComponent(new DetectorPlayer { _radius = 1.6f, _sphereCollider = reach });
            rig.FinderOutside = Sensor(w, body, new FinderOutside(), Outside);
            rig.FinderPlayer = Sensor(w, body, new FinderPlayer(), PlayerReach);
            rig.FinderTower = Child(w, body, "tower eye", TowerReach).AddComponent<FinderTower>();
            rig.Movement = new MovementEnemy
            {
                _speed = 4f, _navigationAgent = rig.Agent, _startPos = rig.Home.Transform, _finderOutside = rig.FinderOutside,
            };
            rig.FinderInside = (FinderInside)Child(w, body, "touch", Touch).AddComponent(new FinderInside
            {
                _dataTowers = rig.DataTowers, _dataProgress = rig.Data, _bag = rig.Bag, _wallet = rig.Wallet, _movementEnemy = rig.Movement,
            });

            SceneObject win = w.CreateObject("win", body.Transform);
            rig.WinParticle = win.AddComponent<ParticleEffect>();
            win.SetActive(false);

            rig.Enemy._behaviourSystem = rig.Behaviour;
            rig.Enemy._animationStateController = animation;
            rig.Enemy._healthComponent = rig.Health;
            rig.Enemy._detectorFighting = rig.Detector;
            rig.Enemy._bag = rig.Bag;
            rig.Enemy._wallet = rig.Wallet;
            rig.Enemy._material = new Material(new Color4(0.9f, 0.3f, 0.2f, 1f));
            rig.Enemy._winParticle = rig.WinParticle;
            rig.Enemy._movementController = rig.Movement;
            rig.Enemy._finderOutside = rig.FinderOutside;
            rig.Enemy._finderInside = rig.FinderInside;
            rig.Enemy._finderPlayer = rig.FinderPlayer;
            rig.Enemy._finderTower = rig.FinderTower;
            rig.Enemy._dataTowers = rig.DataTowers;
            rig.Enemy._dataProgress = rig.Data;

            foreach (Component c in new Component[]
                     {
                         rig.Enemy, volume, rig.Agent, rig.Animator, animation, rig.Health, rig.Bag, rig.Wallet, rig.DataTowers,
                         rig.Data, rig.Movement, rig.Behaviour, new LumoCacheInstallMachine(),
                     })
                body.AddComponent(c);
        }
        w.Navigation.Rebuild();
        return rig;
    }

    public StateEnemy? State => Behaviour.State;

    public Vector3 Position => Enemy.Transform.Position;

    /// <summary>Lets the sensors look for a few physics steps while the mind is held still.</summary>
    public void Look(int frames = 3)
    {
        bool stop = Behaviour.IsStop;
        Behaviour.IsStop = true;
        Test.Step(frames, 0.02f);
        Behaviour.IsStop = stop;
    }

    /// <summary>Records a live opponent in reach, as the fight detector would.</summary>
    public HealthComponent Opponent(int health = 5)
    {
        var opponent = new HealthComponent { _maxCount = health, _currentCount = health };
        SceneObject obj = Test.Spawn("opponent", Position, null, opponent);
        Detector._currentTarget = obj.Transform;
        Detector._currentHealth = opponent;
        return opponent;
    }

    /// <summary>A player with health and a body volume, the way the sensors meet one.</summary>
    public static Player Player(TestWorld test, Vector3 position, int health = 10)
    {
        var player = new Player();
        var hp = new HealthComponent { _maxCount = health, _currentCount = health };
        player._healthComponent = hp;
        test.Spawn("player", position, null, player, hp, new SphereVolume { Radius = 0.45f, IsTrigger = false });
        return player;
    }

    private static T Sensor<T>(World w, SceneObject body, T detector, float radius) where T : DebugDetector
    {
        SceneObject o = Child(w, body, typeof(T).Name, radius);
        detector._radius = radius;
        detector._sphereCollider = o.GetComponent<SphereVolume>()!;
        return (T)o.AddComponent(detector);
    }

    private static SceneObject Child(World w, SceneObject body, string name, float radius)
    {
        SceneObject o = w.CreateObject(name, body.Transform);
        o.AddComponent(new SphereVolume { Radius = radius, IsTrigger = true });
        return o;
    }
}
