using Content.Data;
using Core.Characters._Base;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Block;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Prefabs;

using Island = Core.Environment.Island.Island;

/// <summary>
/// A side's main tower: a spawner tower standing in the level from the start, owned by its leader. Its
/// level loads when the level starts; its fall finishes its owner.
/// </summary>
public static class MainTowerRecipe
{
    public static Tower Build(World world, Island island, Character owner, SpawnerTowerDef def, TowerTuning tuning, TowerSide side,
        RandomData? recruits, Block? stackBlock = null)
    {
        using (world.BeginBuild())
        {
            Tower tower = SpawnerTowerRecipe.Build(world, island.Transform.Parent, def, tuning, side, recruits, stackBlock);
            tower.Transform.Position = island.Transform.Position;
            tower._owner = owner;
            tower._island = island;
            return tower;
        }
    }
}
