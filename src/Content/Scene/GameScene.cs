using Base.Level;
using Content.Data;
using Content.Prefabs;
using Engine;
using Kiv.Global.Cache;

namespace Content.Scene;

/// <summary>
/// The whole game scene: the frame dispatcher's entry, the on-screen joystick, every level (inactive)
/// and the level loader that shows the chosen one. Loading the scene again (after a win or a loss)
/// builds it afresh from the same data; only the stored level number carries over.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    public GameScene(GameData data) => Data = data;

    public GameData Data { get; }

    /// <summary>The on-screen joystick of the last build.</summary>
    public Joystick? Joystick { get; private set; }

    /// <summary>
    /// Checks a level asked for on the command line (1-based) against the levels there are; a number out
    /// of range is the user's mistake and is said so, not silently replaced by another level.
    /// </summary>
    public ForcedLevel ForceLevel(int number)
    {
        if (number < 1 || number > Data.Levels.Count)
            throw new ContentException("--level", $"there is no level {number}; the levels are 1 to {Data.Levels.Count}");
        return new ForcedLevel(number);
    }

    public void Build(World world)
    {
        var catalog = new Catalog(Data);

        world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
        Joystick = world.CreateObject("Joystick").AddComponent<Joystick>();

        FollowCamera camera = SceneCamera.Build(world, Data.Settings.Camera);
        Label label = SceneCanvas.Build(world, camera.GetComponent<Camera>());

        SceneObject loaderObject = world.CreateObject("LoaderLevel");
        var loader = loaderObject.AddComponent<LoaderLevel>();
        loader._navigationBuilder = world.Navigation;
        loader._text = label;
        foreach (LevelDef def in Data.Levels) loader._levels.Add(LevelRecipe.Build(world, catalog, def, Joystick));

        // After the loader, so that the loader is the scene's instance when the level is chosen.
        var starter = world.CreateObject("LevelStarter").AddComponent<LevelStarter>();
        starter._loader = loader;
        starter._camera = camera;
    }
}
