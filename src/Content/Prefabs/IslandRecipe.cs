using System.Numerics;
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
    public const float TopThickness = 0.2f;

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

            // The island models lie flat with their local z up; a child turned back makes y up for the shapes.
            island._inside = FlatPivot(world, root.Transform, "Inside", out Transform inside);
            island._outside = FlatPivot(world, root.Transform, "Outside", out Transform outside);
            island._meshRenderer = ModelKit.Part(inside, "Top", MeshShape.Cylinder, new Vector3(2f, TopThickness, 2f),
                new Vector3(0f, -TopThickness * 0.5f, 0f), ModelPalette.Unclaimed);
            MeshRenderer sand = ModelKit.Part(outside, "Sand", MeshShape.Cylinder, new Vector3(2f, IslandModel.Depth, 2f),
                new Vector3(0f, -IslandModel.Depth * 0.5f - 0.06f, 0f), ModelPalette.Sand);
            sand.Material.SetFloat(ModelKit.ShoreProperty, 1f);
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
                spawner._randomData = catalog.Spawns(def.Spawner, world);
            }
            return island;
        }
    }

    private static Transform FlatPivot(World world, Transform parent, string name, out Transform upright)
    {
        SceneObject pivot = world.CreateObject(name, parent);
        pivot.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        SceneObject shapes = world.CreateObject("Shapes", pivot.Transform);
        shapes.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        upright = shapes.Transform;
        return pivot.Transform;
    }
}
