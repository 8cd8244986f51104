using System.Collections;
using System.Numerics;
using Core.Components._Spawners.RandomSpawner;
using Engine;
using Kiv.Global.Pool;
using Toolkit.Extensions;

namespace Core.Components._Spawners;

/// <summary>
/// Puts batches of pickup items into the world from a spawn table, as its own children, and counts them:
/// every item ever spawned, and those still lying about (collected items report back through <see cref="Spend"/>).
/// </summary>
public class Spawner : Component
{
    internal int _limitMaxSpawn;
    internal int _limitSpawn;
    private int _currentMaxCount;
    private int _currentCount;
    private float _coefficientToIsland = 3f;

    /// <summary>Items ever spawned by this spawner.</summary>
    internal int CurrentMaxCount => _currentMaxCount;

    /// <summary>Items spawned and not collected yet.</summary>
    internal int CurrentCount => _currentCount;

    /// <summary>One item of this spawner has left the world.</summary>
    public void Spend() => _currentCount = _currentCount > 0 ? _currentCount - 1 : 0;

    /// <summary>One batch spread over <paramref name="island"/>, in all four quadrants around the spawner.</summary>
    protected void Spawn(RandomData randomData, Core.Environment.Island.Island island) => SpawnBatch(randomData, island, default);

    /// <summary>One batch within <paramref name="radius"/> [x, y] of the spawner on each horizontal axis.</summary>
    protected void Spawn(RandomData randomData, Vector2 radius) => SpawnBatch(randomData, null, radius);

    // The two kinds of batch differ only in how far from the spawner an item may land on each axis.
    private void SpawnBatch(RandomData randomData, Core.Environment.Island.Island? island, Vector2 radius)
    {
        TemplateSpawn entry = randomData.Templates.RandomItem();
        int n = entry.CountSpawn.RandomRange();
        for (int i = 0; i < n; i++)
        {
            ItemSpawn item = SpawnItem(entry);
            float x = RandomSign() * Offset(island, radius);
            float z = RandomSign() * Offset(island, radius);
            item.SetSpawner(this, new Vector3(x, 0f, z));
        }
    }

    /// <summary>
    /// A batch at once, then one every <paramref name="timeSpawn"/> seconds while fewer than the limit lie
    /// about, until the spawner has spawned its lifetime limit. Both limits are tested before a batch, so
    /// a batch may go past either.
    /// </summary>
    protected IEnumerator SpawnRoutine(RandomData randomData, Core.Environment.Island.Island island, int timeSpawn, Action<int>? callback)
    {
        while (_currentMaxCount < _limitMaxSpawn && _limitMaxSpawn != 0)
        {
            if (_currentCount < _limitSpawn)
            {
                callback?.Invoke(timeSpawn);
                Spawn(randomData, island);
            }
            yield return Wait.Seconds(timeSpawn);
        }
    }

    private ItemSpawn SpawnItem(TemplateSpawn entry)
    {
        _currentMaxCount += 1;
        _currentCount += 1;
        return LumoPool.Spawn(entry.ItemSpawn!, Transform, default, false);
    }

    private float Offset(Core.Environment.Island.Island? island, Vector2 radius) =>
        island is not null ? GetRandomPos(island) : radius.RandomRange();

    private float GetRandomPos(Core.Environment.Island.Island island)
    {
        float r = island.Radius;
        return RandomSign() * new Vector2(0.45f * r, r).RandomRange() / _coefficientToIsland;
    }

    private static float RandomSign() => new Vector2(-1f, 1f).RandomRange() > 0f ? 1f : -1f;
}
