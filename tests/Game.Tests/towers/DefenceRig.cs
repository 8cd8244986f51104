using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Archer;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Island;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.towers;

/// <summary>A player's defence tower with its archer: the archer's attack clip fires the bow once a second.</summary>
internal sealed class DefenceRig
{
    public Tower Tower = null!;
    public TowerLevel Level = null!;
    public HealthTower Health = null!;
    public LoaderDefTower Loader = null!;
    public Character Archer = null!;
    public BehaviourArcher Behaviour = null!;
    public Animator Animator = null!;
    public AnimationStateController Animation = null!;
    public DetectorEnemy Detector = null!;
    public Bow Bow = null!;
    public Arrow ArrowTemplate = null!;

    public static SettingDefTower Levels(World world, params (int damage, float speed, int price, int health)[] levels)
    {
        var setting = new SettingDefTower();
        for (int i = 0; i < levels.Length; i++)
        {
            string name = $"def-model-{i}";
            Transform model = new Prefab(name, w => w.CreateObject(name)).Template(world).Transform;
            setting.Templates.Add(new TemplateDefTower { Model = model, Damage = levels[i].damage, Speed = levels[i].speed, Price = levels[i].price, Health = levels[i].health });
        }
        return setting;
    }

    public static AnimatorController ArcherController()
    {
        var c = new AnimatorController("archer");
        c.AddBool("IsRunning").AddBool("IsAttack").AddTrigger("Death").AddTrigger("Live").AddTrigger("Dance").AddTrigger("Crying");
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        AnimatorState shoot = c.AddState("Shoot", new AnimationClip("Shoot", 1f, loop: true).AddEvent(0.5f, AnimationEventNames.Attack));
        idle.AddTransition(shoot).When("IsAttack");
        shoot.AddTransition(idle).When("IsAttack", false);
        return c;
    }

    public static DefenceRig Build(TestWorld world, SettingDefTower setting, Island island, float coefficient = 0.4f, float force = 20f)
    {
        var rig = new DefenceRig();
        World w = world.World;
        rig.ArrowTemplate = ArrowPrefab(force).Template(w).GetComponent<Arrow>()!;
        using (w.BeginBuild())
        {
            if (w.FindObjectOfType<LumoCacheEntry>() is null) w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            SceneObject root = w.CreateObject("def-tower");
            root.Transform.Position = island.Transform.Position;
            rig.Tower = new Tower { _island = island };
            rig.Level = new TowerLevel { _pumpingSpeed = 0.5f };
            rig.Health = new HealthTower();
            var shopBag = new Bag { _maxCount = 1000 };
            SceneObject models = w.CreateObject("models", root.Transform);
            SceneObject first = w.CreateObject("initial-model", models.Transform);

            SceneObject archer = w.CreateObject("archer", root.Transform);
            SceneObject spawnPoint = w.CreateObject("spawn-point", archer.Transform);
            spawnPoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            rig.Animator = new Animator { Controller = ArcherController() };
            rig.Animation = new AnimationStateController { _animator = rig.Animator };
            var reach = new SphereVolume();
            rig.Detector = new DetectorEnemy { _sphereCollider = reach };
            rig.Bow = new Bow { _arrow = rig.ArrowTemplate, _spawnPoint = spawnPoint.Transform, _animation = rig.Animation };
            rig.Archer = new Character { _animationStateController = rig.Animation, _detectorFighting = rig.Detector, _weapon = rig.Bow };
            rig.Behaviour = new BehaviourArcher { _archer = rig.Archer };
            rig.Archer._behaviourSystem = rig.Behaviour;
            var method = new AnimationMethod { _weapon = rig.Bow, _detectorFighting = rig.Detector };
            foreach (Component c in new Component[] { rig.Archer, rig.Animator, rig.Animation, reach, rig.Detector, rig.Bow, method, rig.Behaviour, new LumoCacheInstallMachine() })
                archer.AddComponent(c);

            rig.Loader = new LoaderDefTower
            {
                _setting = setting, _bow = rig.Bow, _detector = rig.Detector, _coefficient = coefficient,
                _tower = rig.Tower, _currentTower = first.Transform, _modelParent = models.Transform, _healthTower = rig.Health,
            };
            rig.Tower._healthTower = rig.Health;
            rig.Tower._level = rig.Level;
            rig.Level._shopBag = shopBag;
            rig.Level._loaderTower = rig.Loader;
            rig.Health._tower = rig.Tower;
            rig.Health._towerLevel = rig.Level;
            foreach (Component c in new Component[] { new SphereVolume { Radius = 1f }, rig.Tower, rig.Level, rig.Health, rig.Loader, shopBag })
                root.AddComponent(c);
        }
        return rig;
    }

    private static Prefab ArrowPrefab(float force) => new("arrow", w =>
    {
        SceneObject obj = w.CreateObject("arrow");
        var body = new RigidBody { UseGravity = false };
        obj.AddComponent(body);
        obj.AddComponent(new SphereVolume { Radius = 0.2f, IsTrigger = true });
        obj.AddComponent(new Arrow { _rigidbody = body, _force = force });
        return obj;
    });
}
