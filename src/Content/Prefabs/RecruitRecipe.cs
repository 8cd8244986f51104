using System.Numerics;
using Content.Animation;
using Content.Data;
using Content.Models;
using Core.Characters._Base;
using Core.Characters.Recruit;
using Core.Components;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Cache;
using Toolkit;

namespace Content.Prefabs;

/// <summary>
/// A recruit of one side: a plain character with its behaviour, legs, health, weapon, a close and a wide
/// opponent detector of the kind that side fights (<typeparamref name="TDetector"/> in the methods), the
/// switch that lets its leader pass, the gray fade back to the pool, and a model a little smaller than
/// a leader's. One prefab per side: the pool hands a recruit out again only to a detachment of that side.
/// </summary>
public static class RecruitRecipe
{
    public const float ModelScale = 0.8f;
    public const float DetectorHeight = 0.5f;

    public static Prefab Prefab<TDetector>(string name, Catalog catalog, RecruitSettings settings) where TDetector : DetectorFighting, new() =>
        new(name, world => Build<TDetector>(world, catalog, settings));

    /// <summary>The template the detachment spawns from: the recruit's movement on the prefab's template.</summary>
    public static MovementRecruit Template(Prefab prefab, World world) => prefab.Template(world).GetComponent<MovementRecruit>()!;

    public static SceneObject Build<TDetector>(World world, Catalog catalog, RecruitSettings settings) where TDetector : DetectorFighting, new()
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("Recruit");
            root.Tag = "recruit";
            // What a recruit's every frame reads is made here, side by side in memory with the character,
            // its health and legs, before the model's score of objects comes between them; each joins the
            // object where it always did. A crowd walks these a thousand times a frame, and spread over
            // the model they cost a page and a cache miss each.
            var behaviour = new BehaviourRecruit();
            var close = new TDetector();
            var wide = new TDetector();
            var switchAgent = new SwitchAgent();
            var animator = new Animator();
            var character = root.AddComponent<Character>();

            // The movement hands the agent its speed.
            var agent = root.AddComponent<NavAgent>();
            agent.Radius = LeaderRecipe.BodyRadius * ModelScale;
            var health = root.AddComponent<HealthComponent>();
            health._maxCount = settings.Health;
            // Born whole: a recruit that joins in a physics step decides in that same frame, before its
            // health has had a first frame to fill itself up, and must not find itself dead.
            health._currentCount = settings.Health;
            var movement = root.AddComponent<MovementRecruit>();
            movement._speed = settings.Speed;
            movement._navigationAgent = agent;
            movement._healthComponent = health;
            var weapon = root.AddComponent<Weapon>();
            weapon._currentData = catalog.Weapon(settings.Weapon);

            SceneObject modelRoot = world.CreateObject("Model", root.Transform);
            modelRoot.Transform.LocalScale = new Vector3(ModelScale);
            modelRoot.AddComponent(animator);
            animator.Controller = AnimatorControllers.Fighter();
            CharacterPose pose = CharacterModel.Build(modelRoot.Transform, settings.Color, catalog.Assets.Weapons[settings.Weapon].Look, FigureRole.Recruit);
            weapon._meshFilter = pose.Hand is null ? null : WeaponItemRecipe.StrikingPart(pose.Hand.SceneObject);
            var animation = root.AddComponent<AnimationStateController>();
            animation._animator = animator;
            var grayscale = root.AddComponent<GrayscaleModel>();
            modelRoot.GetComponentsInChildren(grayscale._renderers, includeInactive: true);

            Detector(root, "Fighting", settings.FightRadius, close);
            Detector(root, "Chase", settings.ChaseRadius, wide);
            var strike = modelRoot.AddComponent<AnimationMethod>();
            strike._weapon = weapon;
            strike._detectorFighting = close;

            SceneObject switchObject = world.CreateObject("SwitchAgent", root.Transform);
            // It waits for its own leader's body.
            var switchVolume = switchObject.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
            switchVolume.Radius = settings.SwitchRadius;
            switchVolume.Center = new Vector3(0f, DetectorHeight, 0f);
            switchObject.AddComponent(switchAgent);
            switchAgent._detectorOutside = wide;
            switchAgent._movementRecruit = movement;

            var respawn = root.AddComponent<RespawnRecruit>();
            respawn._timeRespawn = settings.TimeRespawn;
            respawn._grayscaleModel = grayscale;
            respawn._healthComponent = health;

            ParticleEffect win = FighterParticles.Add(world, root.Transform, 0.8f, health);

            root.AddComponent(behaviour);
            behaviour._recruit = character;
            behaviour._movementRecruit = movement;
            behaviour._detectorCharacter = wide;

            character._behaviourSystem = behaviour;
            character.Configure(animation, health, close, weapon,
                modelRoot.FindChild("Body")?.GetComponent<MeshRenderer>()?.Material ?? new Material(settings.Color), win);

            // Last, so that it finds every dispatched component of the object when it installs them.
            root.AddComponent<LumoCacheInstallMachine>();
            return root;
        }
    }

    /// <summary>
    /// Gives a leader its recruits: the detachment spawns from <paramref name="template"/> on a ring of the
    /// side's radius, and the leader's pick-up volume takes recruit items (or the bonus coins when full).
    /// </summary>
    public static DetectorRecruit Attach(LeaderParts leader, MovementRecruit template, RecruitSettings settings)
    {
        Character character = leader.Character;
        DetachmentRecruit detachment = character.Detachment;
        detachment._recruitTemplate = template;
        detachment._radius = settings.RingRadius;
        var detector = leader.Collector.AddComponent<DetectorRecruit>();
        detector._detachmentRecruit = detachment;
        detector._wallet = character.Wallet;
        detector._character = character;
        detector._additionalCoin = new Vector2Int(settings.AdditionalCoin.Min, settings.AdditionalCoin.Max);
        return detector;
    }

    // A detector on a child of its own, so that each range reports only its own volume.
    private static void Detector(SceneObject root, string name, float radius, DetectorFighting detector)
    {
        SceneObject o = root.World.CreateObject(name, root.Transform);
        // Opponents are leaders and towers: bodies.
        var volume = o.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
        volume.Center = new Vector3(0f, DetectorHeight, 0f);
        o.AddComponent(detector);
        detector._sphereCollider = volume;
        detector._radius = radius;
    }
}
