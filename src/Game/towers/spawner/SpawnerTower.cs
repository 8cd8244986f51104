using Core.Components._Spawners.RandomSpawner;
using Engine;

namespace Core.Components._Spawners;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>Drops batches of recruit items on its tower's island at the interval of the tower's level.</summary>
public class SpawnerTower : Spawner
{
    internal RandomData _randomData = null!;
    private RoutineHandle _routine;

    /// <summary>(Re)starts spawning every <paramref name="time"/> seconds; the counts carry on across calls.</summary>
    public void StartSpawn(int time, Tower tower, Action<int>? callback)
    {
        if (_routine.IsRunning) _routine.Stop();
        _routine = this.StartRoutine(SpawnRoutine(_randomData, tower.Island, time, callback));
    }
}
