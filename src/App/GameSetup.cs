using Content;
using Engine;

namespace App;

/// <summary>Builds the world the app runs: the scene to load and the object the view follows.</summary>
internal sealed class GameSetup
{
    private readonly AppOptions _options;

    public GameSetup(AppOptions options) => _options = options;

    public World CreateWorld()
    {
        var world = new World(_options.Seed);
        world.Load(DemoScene.Build);
        return world;
    }

    /// <summary>The object the camera follows, or null to frame the whole scene.</summary>
    public Transform? FindFocus(World world) => world.Find(DemoScene.PlayerName)?.Transform;
}
