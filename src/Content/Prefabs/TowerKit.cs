using Content.Data;
using Core.Characters._Base;
using Core.Components._Spawners.RandomSpawner;
using Core.Components.DataTowers;
using Core.Environment.Block;
using Core.Environment.Building;
using Core.Environment.Island;
using Core.Environment.Tower.Def_Tower;
using Engine;

namespace Content.Prefabs;

using Island = Core.Environment.Island.Island;
using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>
/// One side's towers for one load of the scene: the pooled tower prefabs its catalogue sells, its main
/// tower and the building sites. Templates live in the scene they were built in, so a kit serves one load.
/// </summary>
public sealed class TowerKit
{
    private readonly Dictionary<string, Prefab> _towers = new();
    private readonly Dictionary<string, TowerData> _catalogues = new();
    private readonly Prefab _arrow;
    private readonly Func<string, RandomData>? _tables;

    /// <param name="recruits">The recruit items spawner towers drop; none makes towers that spawn nothing.</param>
    /// <param name="stackBlock">The block the transfer zones stack; none shows no stack.</param>
    /// <param name="tables">The side's spawn tables by name, for kinds that name one; without it every spawner kind drops <paramref name="recruits"/>.</param>
    public TowerKit(TowerAssets assets, TowerSide side, RandomData? recruits = null, Block? stackBlock = null, Func<string, RandomData>? tables = null)
    {
        Assets = assets;
        Side = side;
        Recruits = recruits;
        StackBlock = stackBlock;
        _tables = tables;
        _arrow = new Prefab("Arrow", w => ArrowRecipe.Build(w, assets.Tuning.ArrowForce));
    }

    public TowerAssets Assets { get; }

    public TowerSide Side { get; }

    public RandomData? Recruits { get; }

    public Block? StackBlock { get; }

    public TowerTuning Tuning => Assets.Tuning;

    public Arrow ArrowTemplate(World world) => _arrow.Template(world).GetComponent<Arrow>()!;

    /// <summary>The pooled template of the tower kind <paramref name="kind"/> (spawner or defence).</summary>
    public Tower TowerTemplate(World world, string kind)
    {
        if (!_towers.TryGetValue(kind, out Prefab? prefab))
        {
            prefab = new Prefab($"{kind} tower", w => BuildTower(w, null, kind).SceneObject);
            _towers.Add(kind, prefab);
        }
        return prefab.Template(world).GetComponent<Tower>()!;
    }

    /// <summary>The catalogue <paramref name="name"/> with this side's towers, for a leader's <see cref="DataTowers"/>.</summary>
    public TowerData Catalogue(World world, string name)
    {
        if (_catalogues.TryGetValue(name, out TowerData? hit)) return hit;
        var data = new TowerData();
        foreach (CatalogueEntryDef entry in Assets.Catalogues[name])
            data.Templates.Add(new TemplateTower { Tower = TowerTemplate(world, entry.Tower), Icon = entry.Icon, Price = entry.Price });
        _catalogues.Add(name, data);
        return data;
    }

    /// <summary>The side's main tower on its start island, owned by its leader.</summary>
    public Tower MainTower(World world, Island island, Character owner, string kind = RequiredNames.MainTower) =>
        MainTowerRecipe.Build(world, island, owner, Assets.Spawners[kind], Tuning, Side, Drops(Assets.Spawners[kind]), StackBlock);

    // What a spawner kind drops: its own table of the side's items, or one recruit of the side per batch.
    private RandomData? Drops(SpawnerTowerDef kind) => kind.Spawns is string name && _tables is not null ? _tables(name) : Recruits;

    /// <summary>A building site on a free island (sites serve both sides; any kit builds them).</summary>
    public NoBuilding Site(World world, FreeIsland island, System.Numerics.Vector3 position) =>
        BuildingSiteRecipe.Build(world, island, position, Tuning, ShopEntryRecipe.Template(world));

    private Tower BuildTower(World world, Transform? parent, string kind)
    {
        if (Assets.Spawners.TryGetValue(kind, out SpawnerTowerDef? spawner))
            return SpawnerTowerRecipe.Build(world, parent, spawner, Tuning, Side, Drops(spawner), StackBlock);
        if (Assets.Defences.TryGetValue(kind, out DefenceTowerDef? defence))
            return DefenceTowerRecipe.Build(world, parent, defence, Tuning, Side, ArrowTemplate(world), StackBlock);
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No tower of this name in the tower file.");
    }
}
