using Content.Data;
using Content.Models;
using Content.Scene;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Components;
using Core.Components._Respawn;
using Core.Components.Loot;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A leader's way back after a defeat: the respawn on its root (gray fade, shrink, back at its start
/// with an empty bag) and the loot it drops where it fell, from a spawner kept outside its hierarchy.
/// Called once the leader's behaviour and movement exist.
/// </summary>
public static class LeaderRespawn
{
    public static RespawnComponent Attach(World world, Transform? parent, Catalog catalog, Character leader,
        MovementController movement, CharacterSettings settings)
    {
        using (world.BeginBuild())
        {
            SceneObject root = leader.SceneObject;
            SceneObject lootObject = world.CreateObject(root.Name + " Loot", root.Transform.Position, parent);
            var anchor = lootObject.AddComponent<LootAnchor>();
            anchor._health = leader._healthComponent;
            anchor._fighter = root.Transform;
            var loot = lootObject.AddComponent<LootSpawner>();
            loot._iHealthComponent = leader._healthComponent;
            loot._randomData = catalog.Spawns(RequiredNames.LootTable, world);

            SceneObject particle = world.CreateObject("RespawnParticle", root.Transform);
            particle.AddComponent<ParticleEffect>().Color = Palette.Shade(settings.Color, 1.3f);
            particle.SetActive(false);

            var respawn = root.AddComponent<RespawnComponent>();
            respawn.Configure(settings.TimeRespawn, root.GetComponent<GrayscaleModel>()!, leader._healthComponent, loot,
                leader._behaviourSystem, movement, leader._animationStateController, (BagCharacter)leader._bag,
                particle.GetComponent<ParticleEffect>());
            return respawn;
        }
    }
}
