/*
 * Sets up the world that the recruit tests share: a dispatcher, an island, one recruit template
 * and two leaders with their own detachments. The constructor builds these in an order that
 * matters, because the leaders need the template, and ends with a first frame. Recruits come from
 * the pool through Add, and the static accessors then reach their parts for a test to read or
 * drive. The dispatcher's state is static, so it is reset both before a scene is built and when it
 * is disposed.
 */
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
    /// <summary>
    /// These values feed the builders below and the positions and times the tests expect, so
    /// changing one moves many expected results.
    /// </summary>
    public const float Radius = 3f;
    public const float CloseRange = 1f;
    public const float WideRange = 5f;
    public const float RecruitSpeed = 4f;

    public readonly TestWorld Test = new();
    public readonly RecruitLeader Player;
    public readonly RecruitLeader Rival;
    public readonly MovementRecruit Template;

    public RecruitScene(int capacity = 3, float timeRespawn = 1f)
    {
        // Clears what an earlier scene may have left in the static dispatcher, before anything of
        // this one registers with it.
        LumoCacheCore.Reset();
        World w = Test.World;
        var prefab = new Prefab("recruit", world => Recruit(world, timeRespawn));
        using (w.BeginBuild())
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
        }
        // Both leaders get this same template, so their recruits share one stock in the pool.
        Template = prefab.Template(w).GetComponent<MovementRecruit>()!;
        Player = RecruitLeader.Build<Player>(Test, new Vector3(0f, 0f, 0f), Template, capacity);
        // At 30 the rival is on the island of radius 40 but far outside the wide range, so no
        // fight starts until a test brings it closer.
        Rival = RecruitLeader.Build<Enemy>(Test, new Vector3(30f, 0f, 0f), Template, capacity);
        // Has to follow the building of the island, whose ground the agents walk on.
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

    /// <summary>
    /// Both detectors are of the same type and sit on child objects, so they are told apart by
    /// their holder: the character has the close one, the behaviour the wide one.
    /// </summary>
    public static DetectorFighting Close(MovementRecruit r) => r.GetComponent<Character>()!.DetectorFighting;

    public static DetectorFighting Wide(MovementRecruit r) => Behaviour(r).DetectorCharacter;

    /// <summary>Adds recruits and lets their first frame pass.</summary>
    public List<MovementRecruit> Add(int count)
    {
        var added = new List<MovementRecruit>();
        for (int i = 0; i < count; i++)
        {
            Detachment.Add();
            // A new recruit is appended to the end of the list, so the last entry is the one just
            // added. The detachment does not enforce its capacity here, so a test can overfill it.
            added.Add(Detachment.Recruits[^1]);
        }
        // One frame for the whole group, not one per recruit; on return all of them have had their
        // first frame.
        Test.Step();
        return added;
    }

    private static SceneObject Recruit(World w, float timeRespawn)
    {
        SceneObject root = w.CreateObject("recruit");
        var character = new Character();
        // An acceleration of 100 reaches the speed of 4 in 0.04 s, so travel times in the tests
        // are close to distance divided by speed.
        var agent = new NavAgent { Acceleration = 100f, AngularSpeed = 720f };
        var health = new HealthComponent { _maxCount = 5, _currentCount = 5 };
        var movement = new MovementRecruit { _speed = RecruitSpeed, _navigationAgent = agent, _healthComponent = health };
        var animator = new Animator { Controller = FighterAnimator.Controller() };
        var animation = new AnimationStateController { _animator = animator };
        var grayscale = new GrayscaleModel();
        // Sets how long a dead recruit stays in the scene before it goes back to the pool.
        var respawn = new RespawnRecruit { _timeRespawn = timeRespawn, _grayscaleModel = grayscale, _healthComponent = health };
        DetectorFighting close = Detector(w, root, "close", CloseRange);
        DetectorFighting wide = Detector(w, root, "wide", WideRange);
        var behaviour = new BehaviourRecruit { _recruit = character, _movementRecruit = movement, _detectorCharacter = wide };

        SceneObject switchObject = w.CreateObject("switch", root.Transform);
        switchObject.AddComponent(new SphereVolume { Radius = 0.8f });
        // The volume that notices the leader passing through. It is given the wide detector
        // because a seen opponent keeps the leader from stopping the recruit.
        switchObject.AddComponent(new SwitchAgent { _detectorOutside = wide, _movementRecruit = movement });

        SceneObject win = w.CreateObject("win", root.Transform);
        var winParticle = win.AddComponent<ParticleEffect>();
        // Starts switched off, so that finding it active later proves the dance turned it on.
        win.SetActive(false);

        // The character and its behaviour refer to each other, so this side is linked only after
        // both exist.
        character._behaviourSystem = behaviour;
        character._animationStateController = animation;
        character._healthComponent = health;
        character._detectorFighting = close;
        character._winParticle = winParticle;
        character._material = new Material(Color4.White);
        // The parts are attached after the links are set. The detectors, the switch and the win
        // effect are already on their own child objects.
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
        // The volume keeps its own radius here; the wanted range is given to the detector, along
        // with the volume it works through.
        var volume = o.AddComponent<SphereVolume>();
        var detector = new DetectorEnemy { _radius = radius, _sphereCollider = volume };
        o.AddComponent(detector);
        return detector;
    }

    /// <summary>Puts a recruit back into the pool, as the pool's user would.</summary>
    public static void PutAway(MovementRecruit r) => LumoPool.Despawn(r, 0f);
}
