using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Components;
using Core.Components._Spawners;
using Engine;
using WeaponItem = Core.Environment.WeaponItem.WeaponItem;

namespace Content.Prefabs;

/// <summary>
/// A weapon lying on an island. Which weapon it offers is chosen among <c>offers</c> when it first
/// appears; the model on the ground shows the first offer's look until then.
/// </summary>
public static class WeaponItemRecipe
{
    public const float PickRadius = 0.5f;
    public const float SpinSeconds = 3f;

    public static SceneObject Build(World world, Catalog catalog, IReadOnlyList<string> offers, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("WeaponItem");
            root.Tag = "weapon-item";
            var item = root.AddComponent<WeaponItem>();
            var volume = root.AddComponent<SphereVolume>();
            volume.Radius = PickRadius;
            volume.Center = new Vector3(0f, PickRadius, 0f);
            item._collider = volume;
            item._rotationY = new Vector2(items.RotationY.Min, items.RotationY.Max);
            foreach (string name in offers) item._weapons.Add(catalog.Weapon(name));

            SceneObject spin = world.CreateObject("Spin", root.Transform);
            SceneObject model = WeaponModel.BuildItem(spin.Transform, catalog.Data.Weapons[offers[0]].Look);
            item._meshFilter = StrikingPart(model);
            var rotator = root.AddComponent<RotatorItemSpawn>();
            rotator._model = spin.Transform;
            rotator._speed = SpinSeconds;
            return root;
        }
    }

    /// <summary>The renderer that takes the shape of whichever weapon is shown: the blade or the head.</summary>
    internal static MeshRenderer? StrikingPart(SceneObject weaponModel) =>
        (weaponModel.FindChild("Blade") ?? weaponModel.FindChild("Head"))?.GetComponent<MeshRenderer>();
}
