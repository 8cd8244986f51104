using System.Numerics;
using Content.Data;
using Core.Components._Spawners;
using Engine;

namespace Content.Prefabs;

/// <summary>What every pickup item has: its root, the item component, and the volume collectors see.</summary>
public static class ItemRecipe
{
    public static T Root<T>(World world, string name, string tag, ItemSettings items) where T : ItemSpawn, new()
    {
        SceneObject root = world.CreateObject(name);
        root.Tag = tag;
        var item = root.AddComponent<T>();
        var volume = root.AddComponent<SphereVolume>().AsItem();
        volume.Radius = items.PickRadius;
        volume.Center = new Vector3(0f, items.PickRadius, 0f);
        item._collider = volume;
        item._rotationY = new Vector2(items.RotationY.Min, items.RotationY.Max);
        return item;
    }

    /// <summary>A child that turns round and round for show; the item's model goes under it.</summary>
    public static Transform Spin(World world, SceneObject root, float loopSeconds)
    {
        SceneObject spin = world.CreateObject("Spin", root.Transform);
        var rotator = root.AddComponent<RotatorItemSpawn>();
        rotator._model = spin.Transform;
        rotator._speed = loopSeconds;
        return spin.Transform;
    }
}
