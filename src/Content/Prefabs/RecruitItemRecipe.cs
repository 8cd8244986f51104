using Content.Animation;
using Content.Data;
using Content.Models;
using Core.Environment._ItemSpawn;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A free recruit waiting on an island, dropped there by a spawner tower: a small unarmed figure in a
/// neutral colour that runs to its spot and joins the first leader it meets.
/// </summary>
public static class RecruitItemRecipe
{
    public static readonly Color4 Neutral = new(0.92f, 0.92f, 0.88f);

    public static SceneObject Build(World world, ItemSettings items, int speed)
    {
        using (world.BeginBuild())
        {
            var item = ItemRecipe.Root<RecruitItem>(world, "RecruitItem", "recruit-item", items);
            item._speed = speed;
            SceneObject model = world.CreateObject("Model", item.Transform);
            model.Transform.LocalScale = new System.Numerics.Vector3(RecruitRecipe.ModelScale);
            var animator = model.AddComponent<Animator>();
            animator.Controller = AnimatorControllers.RecruitItem();
            item._animator = animator;
            CharacterModel.Build(model.Transform, Neutral, WeaponLook.Club);
            var grayscale = item.SceneObject.AddComponent<GrayscaleModel>();
            model.GetComponentsInChildren(grayscale._renderers, includeInactive: true);
            item._grayscaleModel = grayscale;
            return item.SceneObject;
        }
    }
}
