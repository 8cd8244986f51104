using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Characters.Recruit;
using Core.Components;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.characters;
using Game.Tests.progress;
using Kiv.Global.Cache;
using Kiv.Global.Pool;
using Enemy = Core.Characters.Enemy.Enemy;

namespace Game.Tests.recruits;

/// <summary>
/// A player with a detachment on a large island, its recruits built by a recipe the way a scene builds
/// them, and a rival to fight. Frames run through the real dispatcher; volumes meet in real physics steps.
/// </summary>
internal sealed class RecruitScene : IDisposable
{
    public const float Radius = 3f;
    public const float CloseRange = 1f;
    public const float WideRange = 5f;
    public const float RecruitSpeed = 4f;

    public readonly TestWorld Test = new();
    public readonly Leader Player;
    public readonly Leader Rival;
    public readonly MovementRecruit Template;

    public RecruitScene(int capacity = 3, float timeRespawn = 1f)
    {
        LumoCacheCore.Reset();
        World w = Test.World;
        var prefab = new Prefab("recruit", world => Recruit(world, timeRespawn));
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
        }
        Template = prefab.Template(w).GetComponent<MovementRecruit>()!;
        Player = Leader.Build<Player>(Test, new Vector3(0f, 0f, 0f), Template, capacity);
        Rival = Leader.Build<Enemy>(Test, new Vector3(30f, 0f, 0f), Template, capacity);
        w.Navigation.Rebuild();
        Test.Step();
    }

    public DetachmentRecruit Detachment => Player.Detachment;

    public void Dispose() => LumoCacheCore.Reset();

    public static BehaviourRecruit Behaviour(MovementRecruit r) => r.GetComponent<BehaviourRecruit>()!;

    public static StateRecruit? State(MovementRecruit r) => Behaviour(r).State;

    public static HealthComponent Health(MovementRecruit r) => r.GetComponent<HealthComponent>()!;

    public static Animator Animator(MovementRecruit r) => r.GetComponent<Animator>()!;

    public static NavAgent Agent(MovementRecruit r) => r.GetComponent<NavAgent>()!;

    public static DetectorFighting Close(MovementRecruit r) => r.GetComponent<Character>()!.DetectorFighting;

    public static DetectorFighting Wide(MovementRecruit r) => Behaviour(r).DetectorCharacter;

    /// <summary>Adds recruits and lets their first frame pass.</summary>
    public List<MovementRecruit> Add(int count)
    {
        var added = new List<MovementRecruit>();
        for (int i = 0; i < count; i++)
        {
            Detachment.Add();
            added.Add(Detachment.Recruits[^1]);
        }
        Test.Step();
        return added;
    }

    private static SceneObject Recruit(World w, float timeRespawn)
    {
        SceneObject root = w.CreateObject("recruit");
        var character = new Character();
        var agent = new NavAgent { Acceleration = 100f, AngularSpeed = 720f };
        var health = new HealthComponent { _maxCount = 5 };
        var movement = new MovementRecruit { _speed = RecruitSpeed, _navigationAgent = agent, _healthComponent = health };
        var animator = new Animator { Controller = FighterAnimator.Controller() };
        var animation = new AnimationStateController { _animator = animator };
        var grayscale = new GrayscaleModel();
        var respawn = new RespawnRecruit { _timeRespawn = timeRespawn, _grayscaleModel = grayscale, _healthComponent = health };
        DetectorFighting close = Detector(w, root, "close", CloseRange);
        DetectorFighting wide = Detector(w, root, "wide", WideRange);
        var behaviour = new BehaviourRecruit { _recruit = character, _movementRecruit = movement, _detectorCharacter = wide };

        SceneObject switchObject = w.CreateObject("switch", root.Transform);
        switchObject.AddComponent(new SphereVolume { Radius = 0.8f });
        switchObject.AddComponent(new SwitchAgent { _detectorOutside = wide, _movementRecruit = movement });

        SceneObject win = w.CreateObject("win", root.Transform);
        var winParticle = win.AddComponent<ParticleEffect>();
        win.SetActive(false);

        character._behaviourSystem = behaviour;
        character._animationStateController = animation;
        character._healthComponent = health;
        character._detectorFighting = close;
        character._winParticle = winParticle;
        character._material = new Material(Color4.White);
        foreach (Component c in new Component[]
                 {
                     character, agent, health, movement, animator, animation, grayscale, respawn, behaviour, new LumoCacheInstallMachine(),
                 })
            root.AddComponent(c);
        return root;
    }

    private static DetectorFighting Detector(World w, SceneObject root, string name, float radius)
    {
        SceneObject o = w.CreateObject(name, root.Transform);
        var volume = o.AddComponent<SphereVolume>();
        var detector = new DetectorEnemy { _radius = radius, _sphereCollider = volume };
        o.AddComponent(detector);
        return detector;
    }

    /// <summary>A leader as far as its detachment needs: body, health, wallet, movement and the recruit collector.</summary>
    internal sealed class Leader
    {
        public Character Character = null!;
        public LeaderMovement Movement = null!;
        public HealthComponent Health = null!;
        public Wallet Wallet = null!;
        public DetachmentRecruit Detachment = null!;
        public DetectorRecruit Collector = null!;

        public static Leader Build<T>(TestWorld test, Vector3 at, MovementRecruit template, int capacity) where T : Character, new()
        {
            var leader = new Leader();
            World w = test.World;
            using (w.BeginBuild())
            {
                SceneObject root = w.CreateObject(typeof(T).Name, at);
                leader.Character = new T();
                var agent = new NavAgent();
                leader.Health = new HealthComponent { _maxCount = 10 };
                leader.Movement = new LeaderMovement { _speed = 5f, _navigationAgent = agent };
                leader.Wallet = new Wallet { _healthComponent = leader.Health };
                leader.Detachment = new DetachmentRecruit
                {
                    _componentData = Tables.Of((capacity, 10), (capacity + 2, 0)),
                    _radius = Radius,
                    _movementController = leader.Movement,
                    _recruitTemplate = template,
                    _healthComponent = leader.Health,
                };
                leader.Character._healthComponent = leader.Health;
                leader.Character._wallet = leader.Wallet;
                leader.Character._detachment = leader.Detachment;
                foreach (Component c in new Component[]
                         {
                             leader.Character, new SphereVolume { Radius = 0.45f, IsTrigger = false }, agent, leader.Health,
                             leader.Movement, leader.Wallet, leader.Detachment,
                         })
                    root.AddComponent(c);

                SceneObject collector = w.CreateObject("collector", root.Transform);
                collector.AddComponent(new SphereVolume { Radius = 1f });
                leader.Collector = new DetectorRecruit
                {
                    _detachmentRecruit = leader.Detachment, _wallet = leader.Wallet, _character = leader.Character,
                };
                collector.AddComponent(leader.Collector);
            }
            return leader;
        }

        public Vector3 Position => Character.Transform.Position;

        /// <summary>The leader is carried to <paramref name="to"/> and its movement reports the change, as a run would.</summary>
        public void MoveTo(Vector3 to)
        {
            Character.Transform.Position = to;
            Movement.Move();
        }
    }

    /// <summary>A leader's movement moved by the test; its base reports the position changes.</summary>
    internal sealed class LeaderMovement : MovementController
    {
    }

    /// <summary>Puts a recruit back into the pool, as the pool's user would.</summary>
    public static void PutAway(MovementRecruit r) => LumoPool.Despawn(r, 0f);
}
