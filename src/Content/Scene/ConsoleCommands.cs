using System.Globalization;
using System.Numerics;
using Base.Level;
using Content.Prefabs;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Content.Scene;

/// <summary>
/// Every command of the debug console beyond its own <c>help</c> and <c>clear</c>, each with its one-line
/// description: the game's <c>m_debugger</c>, the pulse switch and the testers' commands. A new command is
/// one more line in <see cref="Register"/>.
/// </summary>
/// <remarks>
/// The testers' commands act on the running scene's current level, looked up when they run, so one
/// registration serves every scene the world loads (a win, a loss or <c>level N</c> reloads it).
/// </remarks>
public static class ConsoleCommands
{
    /// <summary>The most blocks or coins one command gives: plenty for a test, far from overflowing a count.</summary>
    public const int MaxGift = 10_000;

    /// <summary>The most recruits one command gives: each is a live fighter on the board.</summary>
    public const int MaxRecruits = 50;

    /// <summary>Registers the commands with the world's debug console, if it has one (again is harmless: same names replace).</summary>
    public static void Register(World world)
    {
        DebugConsole? console = world.Services.Get<DebugConsole>();
        if (console is null) return;
        CustomConsoleCommands.Register(world);
        if (world.Services.Get<OnScreenPulse>() is OnScreenPulse pulse)
            console.Register("pulse", "pulse on|off: the on-screen glow that stands in for pad rumble", args => Pulse(console, world, pulse, args));

        console.Register("report", "Saves a bug report (this run's replay, the log's end, the settings, the machine) into the data folder",
            _ => console.Print(BugReports.Make(world)));
        console.Register("win", "Wins the current level: the rival's main tower falls", _ => Fall(console, world, player: false));
        console.Register("lose", "Loses the current level: the player's main tower falls", _ => Fall(console, world, player: true));
        console.Register("level", "level N: plays level N now (progress moves only when it is won, as with --level)", args => Level(console, world, args));
        console.Register("blocks", "blocks N: gives the player N blocks, beyond the bag's size", args => Give(console, world, args, MaxGift, Blocks));
        console.Register("coins", "coins N: gives the player N coins", args => Give(console, world, args, MaxGift, Coins));
        console.Register("recruits", "recruits N: gives the player N recruits, beyond the detachment's size", args => Give(console, world, args, MaxRecruits, Recruits));
        console.Register("rival", "rival N: brings the rival beside the player with N recruits more, for a fight", args => Rival(console, world, args));
        console.Register("time", $"time X: sets the time scale (0 to {DebugToolsRecipe.MaxTimeScale:0}; 1 is normal)", args => TimeScale(console, world, args));
    }

    private static void Pulse(DebugConsole console, World world, OnScreenPulse pulse, string[] args)
    {
        if (args.Length == 1 && args[0] is "on" or "off")
        {
            pulse.Enabled = args[0] == "on";
            // The same choice as the pause menu's switch, kept the same way: the next run starts with it.
            if (world.Services.Get<UserSettings>() is { } settings && settings.OnScreenPulse != pulse.Enabled)
            {
                settings.OnScreenPulse = pulse.Enabled;
                settings.Save();
            }
        }
        console.Print($"on-screen pulse is {(pulse.Enabled ? "on" : "off")}");
    }

    private static void Fall(DebugConsole console, World world, bool player)
    {
        if (Loader(console, world) is not LoaderLevel loader) return;
        IHealthComponent? tower = player ? loader.PlayerTower : loader.EnemyTower;
        if (tower is null)
        {
            console.Print($"{loader.LevelText} has no {(player ? "player" : "rival")} main tower");
            return;
        }
        // The tower's own end, so the level closes the way play closes it: poses, storing, screens.
        tower.Over();
    }

    private static void Level(DebugConsole console, World world, string[] args)
    {
        if (Loader(console, world) is not LoaderLevel loader || !Count(console, args, int.MaxValue, out int number)) return;
        if (number < 1 || number > loader.Levels.Count)
        {
            console.Print($"there is no level {number}; the levels are 1 to {loader.Levels.Count}");
            return;
        }
        world.Services.Set(new ForcedLevel(number));
        loader.ReloadScene();
        console.Print($"playing level {number}");
    }

    private static void Give(DebugConsole console, World world, string[] args, int max, Func<Player, int, string> give)
    {
        if (Loader(console, world) is not LoaderLevel loader || !Count(console, args, max, out int count)) return;
        console.Print(give(loader.CurrentPlayer, count));
    }

    private static string Blocks(Player player, int count)
    {
        player.Bag.Add(count);
        return $"the player carries {player.Bag.CurrentCount} blocks";
    }

    private static string Coins(Player player, int count)
    {
        player.Wallet.Add(count);
        return $"the player has {player.Wallet.CurrentCount} coins";
    }

    private static string Recruits(Player player, int count)
    {
        for (int i = 0; i < count; i++) player.Detachment.Add();
        return $"the player leads {player.Detachment.Recruits.Count} recruits";
    }

    /// <summary>How far from the player the rival is put down: close enough that both sides fight at once.</summary>
    private const float RivalDistance = 2.5f;

    private static void Rival(DebugConsole console, World world, string[] args)
    {
        if (Loader(console, world) is not LoaderLevel loader || !Count(console, args, MaxRecruits, out int count)) return;
        Core.Characters.Enemy.Enemy rival = loader.CurrentEnemy;
        if (rival.HealthComponent.IsDeath)
        {
            console.Print("the rival is down; try again once it is back");
            return;
        }
        // Beside the player, toward the rival's own side of the board, where the ground is the player's island.
        Vector3 player = loader.CurrentPlayer.Transform.Position;
        Vector3 away = rival.Transform.Position - player;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        rival.MovementController.SetStartPos(player + away * RivalDistance);
        for (int i = 0; i < count; i++) rival.Detachment.Add();
        console.Print($"the rival stands beside the player with {rival.Detachment.Recruits.Count} recruits");
    }

    private static void TimeScale(DebugConsole console, World world, string[] args)
    {
        if (args.Length != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float scale)
            || !(scale >= 0f && scale <= DebugToolsRecipe.MaxTimeScale))
        {
            console.Print($"time takes one number from 0 to {DebugToolsRecipe.MaxTimeScale:0}, such as 2 or 0.5");
            return;
        }
        world.Time.TimeScale = scale;
        console.Print($"time scale is {scale.ToString(CultureInfo.InvariantCulture)}");
    }

    // A count a tester types: one whole number from 0 to max (a level's range is checked by the caller).
    private static bool Count(DebugConsole console, string[] args, int max, out int count)
    {
        if (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out count) && count <= max) return true;
        console.Print(max == int.MaxValue ? "expected one whole number, such as 2" : $"expected one whole number from 0 to {max}, such as 20");
        count = 0;
        return false;
    }

    private static LoaderLevel? Loader(DebugConsole console, World world)
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        if (loader.Exists() && loader.World == world) return loader;
        console.Print("no level is being played");
        return null;
    }
}
