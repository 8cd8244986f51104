using Base.Level;
using Content.Data;
using Engine;

namespace Content.Scene;

/// <summary>
/// The app's one call to start the game: read and check data/, honour a level asked for on the command
/// line, and load the game scene into the world. Bad data or a level that does not exist surface as a
/// <see cref="ContentException"/> whose message is one line fit to print as it is.
/// </summary>
public static class GameStart
{
    /// <param name="world">A world whose services already hold the persistent <see cref="IIntStore"/>.</param>
    /// <param name="contentFolder">The game's data/ folder (levels and assets, not the save folder); null finds it above the executable or the working directory.</param>
    /// <param name="level">A level to play (1 = the first) instead of the stored one; null plays the stored one.</param>
    /// <param name="debugTools">Shows the testers' panel (free blocks, recruits, coins, the time slider).</param>
    public static GameScene Load(World world, string? contentFolder = null, int? level = null, bool debugTools = false)
    {
        if (world.Services.Get<IIntStore>() is null)
            throw new InvalidOperationException("The world has no IIntStore service: register the level store before loading the game.");
        return Load(world, GameDataLoader.LoadDefault(contentFolder), level, debugTools);
    }

    /// <summary>The same with data already read and checked, so that many runs in one process read data/ once.</summary>
    public static GameScene Load(World world, GameData data, int? level = null, bool debugTools = false)
    {
        if (world.Services.Get<IIntStore>() is null)
            throw new InvalidOperationException("The world has no IIntStore service: register the level store before loading the game.");
        var scene = new GameScene(data) { DebugTools = debugTools };
        if (level is int n) world.Services.Set(scene.ForceLevel(n));
        world.Load(scene);
        return scene;
    }

    /// <summary>What the view follows: the current level's player.</summary>
    public static Transform? Focus() => LoaderLevel.Instance?.CurrentPlayer.Transform;
}
