using Content.Data;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components.DataTowers;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Level = Base.Level.Level;

namespace Content.Prefabs;

/// <summary>
/// One level under its own root: its islands, bridges, building sites, weapons on the ground, the two
/// leaders with their recruits, health bars and way back after a defeat, and each side's main tower on
/// its start island. The root is built inactive; the level loader shows the one it chooses.
/// </summary>
public static class LevelRecipe
{
    /// <summary>The tower catalogue (towers.json) each side buys from on building sites.</summary>
    public const string PlayerCatalogue = "player";
    public const string RivalCatalogue = "rival";

    public static Level Build(World world, Catalog catalog, LevelDef def, Joystick? joystick)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject($"Level {def.Number}");
            root.Tag = "level";
            root.SetActive(false);
            var level = root.AddComponent<Level>();

            var islands = new Dictionary<string, FreeIsland>();
            foreach (IslandDef island in def.Islands) islands[island.Id] = IslandRecipe.Build(world, root.Transform, catalog, island);
            foreach (BridgeDef bridge in def.Bridges) BridgeRecipe.Build(world, root.Transform, catalog, bridge);
            foreach (WeaponPlacementDef w in def.Weapons)
            {
                SceneObject item = WeaponItemRecipe.Build(world, catalog, w.Offers, catalog.Settings.Items);
                item.Transform.SetParent(islands[w.Island].Transform, false);
                item.Transform.Position = w.Position;
            }
            TowerKit playerTowers = catalog.PlayerTowers(world);
            TowerKit rivalTowers = catalog.RivalTowers(world);
            foreach (SiteDef site in def.Sites) playerTowers.Site(world, islands[site.Island], site.Position);

            LeaderParts playerParts = PlayerRecipe.Build(world, root.Transform, catalog, def.Player, joystick);
            var player = (Player)playerParts.Character;
            Leader(world, root.Transform, catalog, playerParts, player.MovementController, catalog.Settings.Player, HealthBarRecipe.PlayerFill);
            RecruitRecipe.Attach(playerParts, RecruitRecipe.Template(catalog.PlayerRecruit, world), catalog.Data.Recruits.Player);
            var playerShopping = player.SceneObject.AddComponent<DataTowers>();
            playerShopping._towerData = playerTowers.Catalogue(world, PlayerCatalogue);
            playerShopping._bag = (Core.Components._ProgressComponents.Bag.BagCharacter)player.Bag;
            playerParts.Collector.AddComponent<DetectorNoBuilding>()._dataTowers = playerShopping;

            LeaderParts rivalParts = RivalRecipe.Build(world, root.Transform, catalog, def.Rival, rivalTowers.Catalogue(world, RivalCatalogue));
            var rival = (Enemy)rivalParts.Character;
            Leader(world, root.Transform, catalog, rivalParts, rival.MovementController, catalog.Settings.Rival, HealthBarRecipe.RivalFill);
            RecruitRecipe.Attach(rivalParts, RecruitRecipe.Template(catalog.RivalRecruit, world), catalog.Data.Recruits.Rival);
            rivalParts.Collector.AddComponent<DetectorNoBuilding>()._dataTowers = rival.DataTowers;

            level._player = player;
            level._enemy = rival;
            level._playerTower = MainTower(world, playerTowers, islands[def.Player.Island], player, def.Player);
            level._enemyTower = MainTower(world, rivalTowers, islands[def.Rival.Island], rival, def.Rival);
            // The rival runs home when its main tower is hit.
            rival.MovementController._healthTower = level._enemyTower.HealthComponent;
            return level;
        }
    }

    private static void Leader(World world, Transform parent, Catalog catalog, LeaderParts parts, Core.Components.MovementController movement, CharacterSettings settings, Color4 bar)
    {
        LeaderRespawn.Attach(world, parent, catalog, parts.Character, movement, settings);
        HealthBarRecipe.Attach(world, parts.Character.SceneObject, parts.Character._healthComponent, Catalog.LeaderBarHeight, bar);
    }

    private static Tower MainTower(World world, TowerKit kit, FreeIsland island, Core.Characters._Base.Character owner, StartDef start)
    {
        Tower tower = kit.MainTower(world, island, owner);
        tower.Transform.Position = start.Tower;
        return tower;
    }
}
