using System.Globalization;
using System.Numerics;
using System.Text;
using Base.Level;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Tests.Fixtures;

/// <summary>
/// What a whole-level wait that ran out of time says of the level: the rival's state, bag and place,
/// the block items it can and cannot walk to, every tower's side, level and health, and the islands each
/// side has claimed. A rival that stalled shows as such (an idle state, an empty bag, no blocks in reach).
/// </summary>
public static class LevelReport
{
    public static string Describe(World world)
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        if (!loader.Exists()) return "no level is loaded";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"At {world.Time.Time:F1} s of {loader.LevelText}:");

        Enemy rival = loader.CurrentEnemy;
        string state = rival.BehaviourSystem is BehaviourEnemy { State: { } s } ? s.GetType().Name : "no state";
        text.Append(CultureInfo.InvariantCulture,
            $"\n  rival: {state}{(rival.BehaviourSystem.IsStop ? " (stopped)" : "")} at {Flat(rival.Transform.Position)}, " +
            $"bag {rival.Bag.CurrentCount}/{rival.Bag.MaxCount}, {rival.Wallet.CurrentCount} coins, {rival.Detachment.Recruits.Count} recruits");
        Character player = loader.CurrentPlayer;
        text.Append(CultureInfo.InvariantCulture,
            $"\n  player: at {Flat(player.Transform.Position)}, bag {player.Bag.CurrentCount}/{player.Bag.MaxCount}");

        (int inReach, int outOfReach) = BlocksFrom(world, rival.Transform.Position);
        text.Append(CultureInfo.InvariantCulture, $"\n  block items on the ground: {inReach} in the rival's reach, {outOfReach} out of it");

        foreach (Tower tower in world.FindObjectsOfType<Tower>())
        {
            string side = tower.Owner is null ? "nobody's" : tower.Owner is Enemy ? "rival's" : "player's";
            text.Append(CultureInfo.InvariantCulture,
                $"\n  {side} {tower.Name} on {(tower._island.Exists() ? tower._island.Name : "no island")}: level {tower.Level.CurrentLevel}, health {tower.HealthComponent._currentCount}/{tower.HealthComponent._maxCount}");
        }

        int rivalIslands = 0, playerIslands = 0;
        foreach (FreeIsland island in world.FindObjectsOfType<FreeIsland>())
        {
            if (!island._isDelight || island._meshRenderer is null) continue;
            if (island._meshRenderer.Material.Color == rival.Color) rivalIslands++;
            else if (island._meshRenderer.Material.Color == player.Color) playerIslands++;
        }
        text.Append(CultureInfo.InvariantCulture, $"\n  claimed islands (homes included): rival {rivalIslands}, player {playerIslands}");
        return text.ToString();
    }

    // Items whose collector volume is on lie on the ground waiting to be picked up; in reach means a whole path leads there.
    private static (int InReach, int OutOfReach) BlocksFrom(World world, Vector3 from)
    {
        var path = new NavPath();
        int inReach = 0, outOfReach = 0;
        foreach (BlockItem block in world.FindObjectsOfType<BlockItem>())
        {
            if (block._collider is not { Enabled: true }) continue;
            world.Navigation.CalculatePath(from, block.Transform.Position, path);
            if (path.Status == NavPathStatus.Complete) inReach++;
            else outOfReach++;
        }
        return (inReach, outOfReach);
    }

    private static string Flat(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Z:F1})");
}
