using System.Numerics;
using Content.Animation;
using Content.Data;
using Content.Models;
using Core.Characters._Base;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment._ItemSpawn;
using Engine;
using Toolkit;

namespace Content.Prefabs;

/// <summary>
/// A free recruit as a spawner tower drops it: a small figure in its side's colour that walks to its spot
/// and waits. It carries a character of its side's kind, so only that side's leader takes it.
/// </summary>
public static class RecruitItemRecipe
{
    public const float ModelScale = 0.7f;
    public const int WalkSpeed = 2;

    public static SceneObject Build<TSide>(World world, ItemSettings items, Color4 side) where TSide : Character, new()
    {
        using (world.BeginBuild())
        {
            var item = ItemRecipe.Root<RecruitItem>(world, "RecruitItem", "recruit-item", items);
            SceneObject root = item.SceneObject;
            root.AddComponent<TSide>();
            SceneObject model = world.CreateObject("Model", root.Transform);
            model.Transform.LocalScale = new Vector3(ModelScale);
            var animator = model.AddComponent<Animator>();
            animator.Controller = AnimatorControllers.RecruitItem();
            CharacterModel.Build(model.Transform, side, WeaponLook.Club, FigureRole.Recruit);
            var gray = root.AddComponent<GrayscaleModel>();
            model.GetComponentsInChildren(gray._renderers, includeInactive: true);
            item._animator = animator;
            item._speed = WalkSpeed;
            item._grayscaleModel = gray;
            return root;
        }
    }

    /// <summary>A spawn table of one recruit per batch, for spawner towers.</summary>
    public static RandomData Spawns(Prefab recruitItem, World world)
    {
        var table = new RandomData();
        table.Templates.Add(new TemplateSpawn { ItemSpawn = recruitItem.Template(world).GetComponent<ItemSpawn>()!, CountSpawn = new Vector2Int(1, 2) });
        return table;
    }
}
