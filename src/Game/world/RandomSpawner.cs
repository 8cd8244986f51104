using Core.Environment.Island;

namespace Core.Components._Spawners.RandomSpawner;

/// <summary>Puts the starting items on a free island when the island announces itself.</summary>
public class RandomSpawner : Spawner
{
    internal FreeIsland? _freeIsland;
    internal RandomData? _randomData;

    public void SpawnRandom()
    {
        if (_randomData is not null && _freeIsland is not null) Spawn(_randomData, _freeIsland);
    }

    protected override void OnEnabled()
    {
        if (_freeIsland is not null) _freeIsland.OnDelightIsland += SpawnRandom;
    }

    protected override void OnDisabled()
    {
        if (_freeIsland is not null) _freeIsland.OnDelightIsland -= SpawnRandom;
    }
}
