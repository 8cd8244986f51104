using System.Numerics;
using Content.Animation;
using Content.Data;
using Content.Models;
using Core.Characters._Base;
using Core.Characters.Archer;
using Core.Components;
using Core.Environment.Block;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Kiv.Global.Cache;

namespace Content.Prefabs;

/// <summary>A defence tower: an archer on its top shoots arrows at the other side within a share of the island.</summary>
public static class DefenceTowerRecipe
{
    public static SettingDefTower Setting(World world, DefenceTowerDef def, Color4 side)
    {
        var setting = new SettingDefTower();
        for (int i = 0; i < def.Levels.Count; i++)
        {
            DefenceLevelDef l = def.Levels[i];
            setting.Templates.Add(new TemplateDefTower { Model = TowerLevelModels.Template(world, def.Look, i, side), Damage = l.Damage, Speed = l.Speed, Price = l.Price, Health = l.Health });
        }
        return setting;
    }

    /// <param name="arrow">The arrow template the bow spawns through the pool (<see cref="ArrowRecipe"/>).</param>
    public static Tower Build(World world, Transform? parent, DefenceTowerDef def, TowerTuning tuning, TowerSide side, Arrow arrow,
        Block? stackBlock = null)
    {
        using (world.BeginBuild())
        {
            TowerParts p = TowerParts.Build(world, parent, $"{def.Name} tower", tuning, side, stackBlock);
            var loader = p.Root.AddComponent<LoaderDefTower>();
            loader._setting = Setting(world, def, side.Color);
            loader._coefficient = tuning.ReachCoefficient;
            // The archer stands on the crown: label and bar hang over its head, not through it.
            p.Attach(loader, TowerParts.CrownGap + CharacterModel.HeightOf(FigureRole.Archer));

            SceneObject archerObject = world.CreateObject("Archer", p.Root.Transform);
            var perch = archerObject.AddComponent<ArcherPerch>();
            perch._loader = loader;
            var archer = archerObject.AddComponent<Character>();
            var animator = archerObject.AddComponent<Animator>();
            animator.Controller = AnimatorControllers.Archer();
            CharacterModel.Build(archerObject.Transform, side.Color, WeaponLook.Bow, FigureRole.Archer);
            var animation = archerObject.AddComponent<AnimationStateController>();
            animation._animator = animator;

            // The reach sits on the tower's own level, not on the archer's perch high above the ground.
            SceneObject reach = world.CreateObject("Reach", p.Root.Transform);
            var volume = reach.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
            volume.Center = new Vector3(0f, 0.5f, 0f);
            DetectorFighting detector = side.ArcherDetector(reach);
            detector._sphereCollider = volume;
            loader._detector = detector;
            perch._detector = detector;

            // The bow turns toward each target; on an object of its own, so the figure stays upright.
            SceneObject bowObject = world.CreateObject("Bow", new Vector3(0f, 1.1f, 0f), archerObject.Transform);
            SceneObject spawnPoint = world.CreateObject("SpawnPoint", new Vector3(0f, 0f, 0.4f), bowObject.Transform);
            var bow = bowObject.AddComponent<Bow>();
            bow._arrow = arrow;
            bow._spawnPoint = spawnPoint.Transform;
            bow._animation = animation;
            loader._bow = bow;

            var strike = archerObject.AddComponent<AnimationMethod>();
            strike._weapon = bow;
            strike._detectorFighting = detector;

            var behaviour = archerObject.AddComponent<BehaviourArcher>();
            behaviour._archer = archer;
            archerObject.AddComponent<LumoCacheInstallMachine>();
            archer._behaviourSystem = behaviour;
            archer._animationStateController = animation;
            archer._detectorFighting = detector;
            archer._weapon = bow;
            archer._material = new Material(side.Color);
            return p.Tower;
        }
    }
}
