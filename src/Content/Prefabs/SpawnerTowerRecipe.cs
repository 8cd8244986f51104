using Content.Data;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Block;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>A spawner tower (main towers are one too): its levels drop recruit items on its island.</summary>
public static class SpawnerTowerRecipe
{
    /// <summary>The per-level records of a spawner kind, with the side's models.</summary>
    public static SettingLevelTower Setting(World world, SpawnerTowerDef def, Color4 side)
    {
        var setting = new SettingLevelTower();
        for (int i = 0; i < def.Levels.Count; i++)
        {
            SpawnerLevelDef l = def.Levels[i];
            setting.Templates.Add(new TemplateTower { Model = TowerLevelModels.Template(world, def.Look, i, side), TimeSpawn = l.TimeSpawn, Price = l.Price, Health = l.Health });
        }
        return setting;
    }

    /// <param name="recruits">The spawn table of the recruit items it drops; none makes a tower that spawns nothing.</param>
    /// <param name="stackBlock">The block shown on the transfer zone's stack; none shows no stack.</param>
    public static Tower Build(World world, Transform? parent, SpawnerTowerDef def, TowerTuning tuning, TowerSide side,
        RandomData? recruits, Block? stackBlock = null)
    {
        using (world.BeginBuild())
        {
            TowerParts p = TowerParts.Build(world, parent, $"{def.Name} tower", tuning, side, stackBlock);
            var loader = p.Root.AddComponent<LoaderSpawnerTower>();
            loader._setting = Setting(world, def, side.Color);
            p.Attach(loader);

            SceneObject spawnerObject = world.CreateObject("Spawner", p.Root.Transform);
            var spawner = spawnerObject.AddComponent<SpawnerTower>();
            spawner._randomData = recruits ?? new RandomData();
            // An empty table must never be drawn from: without recruits the spawner's limit stops it first.
            bool spawns = recruits is { Templates.Count: > 0 };
            spawner._limitSpawn = spawns ? tuning.RecruitLimit : 0;
            spawner._limitMaxSpawn = spawns ? tuning.RecruitLifetimeLimit : 0;
            loader._spawner = spawner;
            DisplaySpawner ring = TowerDisplaysRecipe.Countdown(world, p.Root.Transform, loader);
            p.OverModel.Follow(ring.GetComponent<UIElement>()!);
            return p.Tower;
        }
    }
}
