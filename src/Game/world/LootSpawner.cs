using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Engine;
using Kiv.Global.Pool;

namespace Core.Components.Loot;

/// <summary>
/// Drops a batch of loot around itself each time the health it watches dies, and hides what is left of
/// it on request. It sits on an object of its own, because hiding the loot deactivates every child.
/// </summary>
public class LootSpawner : Spawner
{
    internal RandomData? _randomData;
    internal Component? _iHealthComponent;
    private Vector2 _radius = new(0f, 1.16f);

    private IHealthComponent? HealthComponent => (IHealthComponent?)_iHealthComponent;

    /// <summary>
    /// Hands the loot still lying about back to the pool. Only deactivating it would leave every batch ever
    /// dropped as dead objects here, and each death would make new ones.
    /// </summary>
    public void DespawnLoot()
    {
        Transform t = Transform;
        // Loot already picked up is back in the pool, inactive, and stays a child here until spawned again.
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject item = t.GetChild(i).SceneObject;
            if (item.ActiveSelf) LumoPool.Despawn(item, 0f);
        }
    }

    protected override void OnEnabled()
    {
        IHealthComponent? health = HealthComponent;
        if (health is not null) health.OnDeath += SpawnLoot;
    }

    protected override void OnDisabled()
    {
        IHealthComponent? health = HealthComponent;
        if (health is not null) health.OnDeath -= SpawnLoot;
    }

    private void SpawnLoot()
    {
        if (_randomData is not null) Spawn(_randomData, _radius);
    }
}
