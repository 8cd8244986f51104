using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Components._Spawners;
using Core.Components.Wallet;
using Engine;

namespace Content.Prefabs;

/// <summary>A spinning coin lying on an island, worth a few coins to the wallet that takes it.</summary>
public static class CoinRecipe
{
    public const float PickRadius = 0.4f;
    public const float SpinSeconds = 2f;

    public static SceneObject Build(World world, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("Coin");
            root.Tag = "coin";
            var coin = root.AddComponent<Coin>();
            var volume = root.AddComponent<SphereVolume>();
            volume.Radius = PickRadius;
            volume.Center = new Vector3(0f, PickRadius, 0f);
            coin._collider = volume;
            coin._count = (items.CoinCount.Min, items.CoinCount.Max);
            coin._rotationY = new Vector2(items.RotationY.Min, items.RotationY.Max);

            SceneObject spin = world.CreateObject("Spin", root.Transform);
            CoinModel.Build(spin.Transform);
            var rotator = root.AddComponent<RotatorItemSpawn>();
            rotator._model = spin.Transform;
            rotator._speed = SpinSeconds;
            return root;
        }
    }
}
