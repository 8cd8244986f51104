/*
 * Assembles a complete defence tower from the game's recipe and swaps in data the tests can
 * calculate with. Levels turns tuples into tower settings, ArcherController supplies an attack
 * clip with known timing, and Build joins both with an island and collects the parts in public
 * fields. Build loads no level: the caller steps the world and then calls LoadTower on the level.
 * Arrow template and tower live in the world passed in, so several rigs can share it.
 */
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
using Content.Data;
using Content.Prefabs;
using Game.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.towers;

/// <summary>A player's defence tower with its archer, built by the game's recipe: the archer's attack clip fires the bow once a second.</summary>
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

    /// <summary>
    /// The position in the list is the level index, and the model's name carries it, so a test can
    /// tell from def-model-1 that level 1 is shown. Without tuples the setting has no templates.
    /// </summary>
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

    /// <summary>
    /// IsAttack alone moves between the two states; the other parameters are declared but drive no
    /// transition. The shoot clip loops every second with its event at 0.5, so at speed 1 arrows
    /// leave roughly 0.5 s and 1.5 s after the attack begins, and at speed 2 twice as often.
    /// </summary>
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

    /// <summary>
    /// The game's defence-tower recipe on <paramref name="island"/>, given the test's own levels, reach
    /// share, arrow force and archer clip (a release half-way through each second).
    /// </summary>
    public static DefenceRig Build(TestWorld world, SettingDefTower setting, Island island, float coefficient = 0.4f, float force = 20f)
    {
        var rig = new DefenceRig();
        World w = world.World;
        // Built before the tower because the recipe takes it as an argument. It is itself an Arrow
        // in the world, so tests that search for arrows must exclude it.
        rig.ArrowTemplate = new Prefab("arrow", x => ArrowRecipe.Build(x, force)).Template(w).GetComponent<Arrow>()!;
        TowerAssets towers = RigCatalog.GameData.Towers;
        // The with expression makes a changed copy, leaving the tuning in the shared game data
        // untouched for other tests.
        TowerTuning tuning = towers.Tuning with { ReachCoefficient = coefficient, PumpingSpeed = 0.5f };
        using (w.BeginBuild())
        {
            // Adds a dispatcher only if the world has none, so a second rig in the same world
            // reuses the first one.
            if (w.FindObjectOfType<LumoCacheEntry>() is null) w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            rig.Tower = DefenceTowerRecipe.Build(w, null, towers.Defences["archery"], tuning, TowerSide.Player(new Color4(0.2f, 0.4f, 1f, 1f)),
                rig.ArrowTemplate);
        }
        SceneObject root = rig.Tower.SceneObject;
        root.Transform.Position = island.Transform.Position;
        rig.Tower._island = island;
        rig.Level = rig.Tower.Level;
        rig.Health = rig.Tower.HealthComponent;
        rig.Loader = root.GetComponent<LoaderDefTower>()!;
        // Replaces the recipe's levels before any level is loaded; a load that ran earlier would
        // have used the game's own numbers.
        rig.Loader._setting = setting;
        rig.Bow = rig.Loader._bow;
        // The cast fails at once if the recipe ever supplies another kind of detector.
        rig.Detector = (DetectorEnemy)rig.Loader._detector;
        // Reached by climbing from the bow, so the bow must be a direct child of the character's
        // object; another layer between them would break this lookup.
        rig.Archer = rig.Bow.SceneObject.Transform.Parent!.GetComponent<Character>()!;
        rig.Behaviour = (BehaviourArcher)rig.Archer.BehaviourSystem;
        rig.Animation = rig.Archer.AnimationStateController;
        rig.Animator = rig.Animation._animator;
        // Overrides the recipe's controller; the hit times expected by the tests depend on this
        // clip's release at half a second.
        rig.Animator.Controller = ArcherController();
        return rig;
    }
}
