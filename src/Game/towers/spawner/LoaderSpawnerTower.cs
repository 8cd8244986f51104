using System.Numerics;
using Core.Components._Spawners;
using Core.Environment.Tower._Base;
using Engine;

namespace Core.Environment.Tower;

/// <summary>The spawner tower's levels: each brings its model, health, price and recruit interval.</summary>
public class LoaderSpawnerTower : LoaderTower
{
    internal SettingLevelTower _setting = null!;
    internal SpawnerTower _spawner = null!;

    /// <summary>Raised by the spawner with the interval in seconds each time it drops a batch.</summary>
    public event Action<int>? OnSpawn;

    private List<TemplateTower> T => _setting.Templates;

    public override int MaxLevel => T.Count;

    protected override Transform TowerModel(int index) => T[index].Model;

    public override int PriceNextLevel(int level) => T[level].Price;

    public override int HealthLevel(int level) => T[level].Health;

    public override void Load(int index)
    {
        base.Load(index);
        // The listeners of this moment go with the spawner; later ones are reached from the next load.
        _spawner.StartSpawn(T[index].TimeSpawn, _tower, OnSpawn);
    }

    /// <summary>A short shake when the countdown over the tower runs out.</summary>
    public void Shake() => Transform.DoShakeScale(1f, new Vector3(1f / 25f), 10, 90f, true).SetEase(Ease.InBack);
}
