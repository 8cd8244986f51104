using System.Numerics;
using Base.Tutorial;
using Content.Data;
using Content.Models;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components;
using Core.Components._ProgressComponents.Bag;
using Core.Components._Spawners;
using Core.Components.DataTowers;
using Core.Environment.Building;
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
    /// <param name="camera">The view the tutorial marker and the shop's cards turn to; none builds no tutorial.</param>
    public static Level Build(World world, Catalog catalog, LevelDef def, Joystick? joystick, Camera? camera = null)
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
            foreach (IslandDef island in def.Islands) IslandProps.Dress(islands[island.Id], island, def, catalog.Assets.Towers.Tuning.SiteSize);
            foreach (WeaponPlacementDef w in def.Weapons)
            {
                SceneObject item = WeaponItemRecipe.Build(world, catalog, w.Offers, catalog.Settings.Items);
                item.Transform.SetParent(islands[w.Island].Transform, false);
                item.Transform.Position = w.Position;
            }
            TowerKit playerTowers = catalog.PlayerTowers(world);
            TowerKit rivalTowers = catalog.RivalTowers(world);
            var sites = new List<NoBuilding>();
            foreach (SiteDef site in def.Sites) sites.Add(playerTowers.Site(world, islands[site.Island], site.Position));

            LeaderParts playerParts = PlayerRecipe.Build(world, root.Transform, catalog, def.Player, joystick);
            var player = (Player)playerParts.Character;
            Leader(world, root.Transform, catalog, playerParts, player.MovementController, catalog.Settings.Player, Palette.Of(world).Health, FighterBarStyle.Player);
            RecruitRecipe.Attach(playerParts, RecruitRecipe.Template(catalog.PlayerRecruit, world), catalog.Assets.Recruits.Player);
            var playerShopping = player.SceneObject.AddComponent<DataTowers>();
            playerShopping._towerData = playerTowers.Catalogue(world, RequiredNames.PlayerCatalogue);
            playerShopping._bag = (BagCharacter)player.Bag;
            // Only the player sees a site's offers; the rival buys on contact through its own sensor.
            playerParts.Collector.AddComponent<DetectorNoBuilding>()._dataTowers = playerShopping;

            LeaderParts rivalParts = RivalRecipe.Build(world, root.Transform, catalog, def.Rival, rivalTowers.Catalogue(world, RequiredNames.RivalCatalogue));
            var rival = (Enemy)rivalParts.Character;
            Leader(world, root.Transform, catalog, rivalParts, rival.MovementController, catalog.Settings.Rival, Palette.Of(world).RivalHealth, FighterBarStyle.Leader);
            RecruitRecipe.Attach(rivalParts, RecruitRecipe.Template(catalog.RivalRecruit, world), catalog.Assets.Recruits.Rival);

            level._player = player;
            level._enemy = rival;
            level._playerTower = MainTower(world, catalog, playerTowers, islands[def.Player.Island], player, def.Player, catalog.Settings.Player, catalog.PlayerRecruitItem);
            level._enemyTower = MainTower(world, catalog, rivalTowers, islands[def.Rival.Island], rival, def.Rival, catalog.Settings.Rival, catalog.RivalRecruitItem);
            // The rival runs home when its main tower is hit.
            rival.MovementController._healthTower = level._enemyTower.HealthComponent;
            for (int i = 0; i < def.Sites.Count; i++)
            {
                SiteDef site = def.Sites[i];
                if (site.Tower is null) continue;
                bool rivals = site.Owner == IslandOwner.Rival;
                var placed = sites[i].SceneObject.AddComponent<PlacedTower>();
                placed._site = sites[i];
                placed._tower = new TowerData { Templates = { new TemplateTower { Tower = (rivals ? rivalTowers : playerTowers).TowerTemplate(world, site.Tower) } } };
                placed._ownerBag = (BagCharacter)(rivals ? (Character)rival : player).Bag;
                // Hits on the rival's towers call it to defend them, as on the towers it buys.
                placed._onHit = rivals ? rival.MovementController.SetAheadCallback : null;
            }
            // Each main tower carries its side's upgrade shop: the player sees cards, the rival buys by touch.
            ShopTowerRecipe.Attach(world, level._playerTower, ShopRadius, marked: true);
            ShopTowerRecipe.Attach(world, level._enemyTower, ShopRadius);
            UIElement? marker = def.Tutorial.Count > 0 && camera is not null
                ? TutorialCourseRecipe.Build(world, root.Transform, def, new TutorialParts(player, sites, level._playerTower, level._enemyTower), camera)._markerElement
                : null;
            // Where the player is on screen, for the labels and bars of others that must not cover it.
            player.SceneObject.AddComponent<PlayerFootprint>();
            PlayerHints hints = HintRecipe.Build(world, player, playerParts.Collector, player.GetComponent<BridgeEntrySteering>());
            hints._marker = marker;
            // Cards shown at a zone leave the player, with the bar over its head and the hint over that,
            // and the tutorial's marker in view.
            foreach (ZoneCardDock dock in root.GetComponentsInChildren<ZoneCardDock>(includeInactive: true))
            {
                dock.KeepClearOf(ScreenKeepOut.Shape(player.Transform, PlayerKeepOutRadius, Catalog.LeaderBarHeight + 0.5f));
                dock.KeepClearOf(ScreenKeepOut.Of(hints._element));
                if (marker is not null) dock.KeepClearOf(ScreenKeepOut.Of(marker));
            }
            return level;
        }
    }

    /// <summary>How close to a main tower's centre its owner stands to shop: just past the tower's walls.</summary>
    public const float ShopRadius = 2.6f;

    /// <summary>The player's figure as the cards keep clear of it: a little wider than the figure, with its stack.</summary>
    public const float PlayerKeepOutRadius = 0.8f;

    private static void Leader(World world, Transform parent, Catalog catalog, LeaderParts parts, MovementController movement, CharacterSettings settings, Color4 bar, FighterBarStyle style)
    {
        LeaderRespawn.Attach(world, parent, catalog, parts.Character, movement, settings);
        HealthBarRecipe.Attach(world, parts.Character.SceneObject, parts.Character._healthComponent, Catalog.LeaderBarHeight, bar, style);
    }

    private static Tower MainTower(World world, Catalog catalog, TowerKit kit, FreeIsland island, Character owner, StartDef start,
        CharacterSettings settings, Prefab recruit)
    {
        Tower tower = kit.MainTower(world, island, owner, settings.MainTower);
        tower.Transform.Position = start.Tower;
        tower.Level._level = start.TowerLevel;
        // A main tower drops its items around the middle of its island, where its leader starts and the
        // island's first blocks lie, not around its own walls out by the rim; its blocks are its own.
        SpawnerTower spawner = tower.GetComponentInChildren<SpawnerTower>(includeInactive: true)!;
        spawner.Transform.Position = island.Transform.Position;
        if (catalog.Assets.Towers.Spawners[settings.MainTower].Spawns is string table)
            spawner._randomData = catalog.LocalSpawns(table, world, $"{island.Transform.Parent!.Name}/{island.Name} main", recruit);
        return tower;
    }
}
