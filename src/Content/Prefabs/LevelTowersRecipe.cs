using System.Numerics;
using Content.Data;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment.Island;
using Engine;

namespace Content.Prefabs;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>
/// The towers of one level: both main towers on the start islands, the building sites on free islands,
/// and each leader's purchasing data; the player also gets the detector that opens a site's offers.
/// </summary>
public static class LevelTowersRecipe
{
    /// <param name="player">The player's parts as its recipe built them (the site detector joins its collector).</param>
    /// <param name="rival">The rival's parts.</param>
    /// <param name="playerSide">The player's side (<see cref="TowerSide.Player"/>).</param>
    /// <param name="rivalSide">The rival's side: its archers shoot the player, its zones serve the rival.</param>
    /// <param name="sites">Each site's island and its world position.</param>
    public static LevelTowers Build(World world, Catalog catalog, TowerAssets towers,
        FreeIsland playerIsland, LeaderParts player, TowerSide playerSide,
        FreeIsland rivalIsland, LeaderParts rival, TowerSide rivalSide,
        IEnumerable<(FreeIsland Island, Vector3 At)> sites)
    {
        using (world.BeginBuild())
        {
            TowerKit playerKit = Kit<Player>(world, catalog, towers, playerSide, "PlayerRecruitItem");
            TowerKit rivalKit = Kit<Enemy>(world, catalog, towers, rivalSide, "RivalRecruitItem");
            Tower playerMain = playerKit.MainTower(world, playerIsland, player.Character);
            Tower rivalMain = rivalKit.MainTower(world, rivalIsland, rival.Character);

            DataTowers playerData = Data(world, playerKit, player.Character, "player");
            DataTowers rivalData = Data(world, rivalKit, rival.Character, "rival");
            // On the collector, not the body: a detector hears every volume of its own object.
            player.Collector.AddComponent<DetectorNoBuilding>()._dataTowers = playerData;

            var built = new List<NoBuilding>();
            foreach ((FreeIsland island, Vector3 at) in sites) built.Add(playerKit.Site(world, island, at));
            return new LevelTowers(playerMain, rivalMain, playerData, rivalData, built);
        }
    }

    private static TowerKit Kit<TSide>(World world, Catalog catalog, TowerAssets towers, TowerSide side, string itemName)
        where TSide : Character, new()
    {
        var item = new Prefab(itemName, w => RecruitItemRecipe.Build<TSide>(w, catalog.Settings.Items, side.Color));
        return new TowerKit(towers, side, RecruitItemRecipe.Spawns(item, world), catalog.BlockTemplate(world));
    }

    private static DataTowers Data(World world, TowerKit kit, Character leader, string catalogue)
    {
        var data = leader.SceneObject.AddComponent<DataTowers>();
        data._bag = (BagCharacter)leader.Bag;
        data._towerData = kit.Catalogue(world, catalogue);
        return data;
    }
}
