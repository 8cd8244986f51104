using System.Numerics;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Island;
using Engine;

namespace Game.Tests.world;

/// <summary>A spawner whose batches and routine a test calls directly, as the spawner kinds do.</summary>
internal sealed class TestSpawner : Spawner
{
    public void Batch(RandomData data, Island island) => Spawn(data, island);

    public void Batch(RandomData data, Vector2 radius) => Spawn(data, radius);

    /// <summary>One item of <paramref name="template"/>, counted, at (±r, 0, ±r).</summary>
    public T One<T>(T template, float r) where T : ItemSpawn
    {
        Batch(WorldFixtures.Table((template, 1, 2)), new Vector2(r, r));
        // A new child joins the end of the list, a reused one is parented again and joins it too.
        return Transform.GetChild(Transform.ChildCount - 1).GetComponent<T>()!;
    }

    public RoutineHandle Run(RandomData data, Island island, int seconds, Action<int>? callback) =>
        this.StartRoutine(SpawnRoutine(data, island, seconds, callback));
}
