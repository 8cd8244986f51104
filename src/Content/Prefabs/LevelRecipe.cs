using Content.Data;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Environment.Island;
using Engine;
using Level = Base.Level.Level;

namespace Content.Prefabs;

/// <summary>
/// One level under its own root: its islands, bridges, weapons on the ground, the player and the rival.
/// The root is built inactive; the level loader shows the one it chooses.
/// </summary>
public static class LevelRecipe
{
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

            level._player = (Player)PlayerRecipe.Build(world, root.Transform, catalog, def.Player, joystick).Character;
            level._enemy = (Enemy)RivalRecipe.Build(world, root.Transform, catalog, def.Rival).Character;
            return level;
        }
    }
}
