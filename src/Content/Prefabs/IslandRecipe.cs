using Content.Data;
using Content.Models;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Island;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// An island: walkable ground, a trigger volume that lets the first leader claim it, the volume that
/// takes back bridge slots lying on its ground, and the spawner that puts its first items on it.
/// Start islands are built claimed, in their leader's colour.
/// </summary>
public static class IslandRecipe
{
    public static FreeIsland Build(World world, Transform parent, Catalog catalog, IslandDef def)
    {
        IslandSettings settings = catalog.Settings.Island;
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject($"Island {def.Id}", def.Position, parent);
            root.Tag = "island";
            var island = root.AddComponent<FreeIsland>();
            // Claimed by the first leader to set foot on it: it hears bodies.
            var volume = root.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
            root.AddComponent<NavWalkableDisc>().Radius = def.Radius;

            island._radius = def.Radius;
            island._coefficient = settings.Coefficient;
            island._coefficientCollider = settings.CoefficientCollider;
            island._sphereCollider = volume;
            island._duration = settings.ClaimDuration;

            IslandModel.Parts model = IslandModel.Build(root.Transform, def.Radius, settings.Coefficient, Color4.Gray);
            island._inside = model.Inside;
            island._outside = model.Outside;
            island._meshRenderer = model.Owner;
            island.OnValidate();

            if (def.Owner != IslandOwner.None)
            {
                island._isDelight = true;
                island._meshRenderer.Material.Color = def.Owner == IslandOwner.Player ? catalog.Settings.Player.Color : catalog.Settings.Rival.Color;
            }

            SceneObject despawn = world.CreateObject("DespawnBrick", root.Transform);
            despawn.AddComponent<DespawnBrick>();
            despawn.AddComponent<SphereVolume>().AsSensor(bodies: false, items: true).Radius = def.Radius * settings.DespawnCoefficient;

            if (def.Spawner is not null)
            {
                SceneObject spawnerObject = world.CreateObject("RandomSpawner", root.Transform);
                var spawner = spawnerObject.AddComponent<RandomSpawner>();
                spawner._freeIsland = island;
                spawner._randomData = catalog.LocalSpawns(def.Spawner, world, $"{parent.Name}/{def.Id}");
            }
            return island;
        }
    }
}
