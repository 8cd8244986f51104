using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Engine;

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

    public void DespawnLoot()
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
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
