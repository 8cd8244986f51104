using System.Numerics;
using Content.Animation;
using Content.Data;
using Content.Models;
using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.DetectorItems;
using Engine;
using DetectorBrick = Core.Characters.Player.DetectorBrick;
using DetectorCoin = Core.Components.Wallet.DetectorCoin;
using Wallet = Core.Components.Wallet.Wallet;

namespace Content.Prefabs;

/// <summary>
/// The parts the player and the rival share: body volume, navigation agent, health, bag with the stack
/// on the back, wallet, detachment, weapon, animated model, and the collectors that pick up blocks,
/// coins and weapons and lay bricks. The caller adds what is its own (behaviour, movement, fight detector).
/// </summary>
public static class LeaderRecipe
{
    public const float BodyRadius = 0.45f;
    public const float DetectorHeight = 0.5f;

    public static LeaderParts Build<TCharacter>(
        World world,
        Transform? parent,
        Catalog catalog,
        CharacterSettings settings,
        Vector3 start,
        string name,
        Func<SceneObject, DetectorFighting> fightDetector)
        where TCharacter : Character, new()
    {
        SceneObject root = world.CreateObject(name, start, parent);
        root.Tag = "leader";
        var character = root.AddComponent<TCharacter>();

        var body = root.AddComponent<SphereVolume>().AsBody();
        body.IsTrigger = false;
        body.Radius = BodyRadius;
        body.Center = new Vector3(0f, BodyRadius, 0f);

        // Its speed is the movement's to set (each side's recipe gives the movement the settings' speed).
        root.AddComponent<NavAgent>();

        var health = root.AddComponent<HealthComponent>();
        health._componentData = catalog.Progress(settings.Health);
        var bag = root.AddComponent<BagCharacter>();
        bag._componentData = catalog.Progress(settings.Bag);
        bag._currentCount = settings.StartBlocks;
        bag._character = character;
        var wallet = root.AddComponent<Wallet>();
        wallet._healthComponent = health;
        var detachment = root.AddComponent<DetachmentRecruit>();
        detachment._componentData = catalog.Progress(settings.Detachment);
        detachment._healthComponent = health;
        var weapon = root.AddComponent<Weapon>();
        weapon._currentData = catalog.Weapon(settings.Weapon);

        // The animated model: the animator and the strike listener share the object the attack clip calls.
        SceneObject modelRoot = world.CreateObject("Model", root.Transform);
        var animator = modelRoot.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.Fighter();
        CharacterPose pose = CharacterModel.Build(modelRoot.Transform, settings.Color, catalog.Assets.Weapons[settings.Weapon].Look);
        CharacterModel.BuildMarker(modelRoot.Transform, settings.Color);
        weapon._meshFilter = pose.Hand is null ? null : WeaponItemRecipe.StrikingPart(pose.Hand.SceneObject);
        var animation = root.AddComponent<AnimationStateController>();
        animation._animator = animator;
        var grayscale = root.AddComponent<GrayscaleModel>();
        modelRoot.GetComponentsInChildren(grayscale._renderers, includeInactive: true);

        SceneObject stack = world.CreateObject("Stack", pose.Back ?? root.Transform);
        var display = stack.AddComponent<DisplayCountBrick>();
        display._offset = settings.StackOffset;
        display._bag = bag;
        display._blockTemplate = catalog.BlockTemplate(world);

        SceneObject collector = world.CreateObject("Collector", root.Transform);
        // Blocks, coins, weapons, recruits, slots and sites: items only.
        var pick = collector.AddComponent<SphereVolume>().AsSensor(bodies: false, items: true);
        pick.Radius = settings.CollectRadius;
        pick.Center = new Vector3(0f, DetectorHeight, 0f);
        collector.AddComponent<DetectorBlockItem>()._bag = bag;
        collector.AddComponent<DetectorCoin>()._wallet = wallet;
        collector.AddComponent<DetectorWeaponItem>()._weapon = weapon;
        collector.AddComponent<DetectorBrick>()._bag = bag;

        DetectorFighting fighting = fightDetector(root);
        fighting._radius = settings.FightRadius;
        root.AddComponent<AutoHeal>().Configure(health, fighting,
            timeStartHealing: new Vector2(settings.TimeStartHealing.Min, settings.TimeStartHealing.Max),
            timeCancelHit: new Vector2(settings.TimeCancelHit.Min, settings.TimeCancelHit.Max));
        var strike = modelRoot.AddComponent<AnimationMethod>();
        strike._weapon = weapon;
        strike._detectorFighting = fighting;

        ParticleEffect win = FighterParticles.Add(world, root.Transform, 1f, health);

        character.Configure(animation, health, fighting, weapon, BodyMaterial(modelRoot) ?? new Material(settings.Color), win);
        character.ConfigureLeader(bag, wallet, detachment);
        return new LeaderParts(character, collector, fighting.SceneObject, stack.Transform);
    }

    /// <summary>A fight detector on a child of its own, so its reach does not trip the collectors' volume.</summary>
    public static T FightDetector<T>(SceneObject root) where T : DetectorFighting, new()
    {
        SceneObject o = root.World.CreateObject("Fighting", root.Transform);
        var volume = o.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
        volume.Center = new Vector3(0f, DetectorHeight, 0f);
        var detector = o.AddComponent<T>();
        detector._sphereCollider = volume;
        return detector;
    }

    // The body's material carries the team colour: bricks and claimed islands take it from there.
    private static Material? BodyMaterial(SceneObject model) => model.FindChild("Body")?.GetComponent<MeshRenderer>()?.Material;
}
