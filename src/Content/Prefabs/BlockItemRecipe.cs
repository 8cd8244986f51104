using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Environment._ItemSpawn.Block;
using Engine;

namespace Content.Prefabs;

/// <summary>A block lying on an island, waiting for a block collector.</summary>
public static class BlockItemRecipe
{
    public const float PickRadius = 0.35f;

    public static SceneObject Build(World world, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("BlockItem");
            root.Tag = "block-item";
            var item = root.AddComponent<BlockItem>();
            var volume = root.AddComponent<SphereVolume>();
            volume.Radius = PickRadius;
            volume.Center = new Vector3(0f, PickRadius, 0f);
            item._collider = volume;
            item._rotationY = new Vector2(items.RotationY.Min, items.RotationY.Max);
            BlockModel.Build(root.Transform);
            return root;
        }
    }
}
