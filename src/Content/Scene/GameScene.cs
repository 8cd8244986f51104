using Base.Level;
using Content.Data;
using Content.Models;
using Content.Prefabs;
using Engine;
using Kiv.Global.Cache;
using Toolkit;
using UI.Feedback;

namespace Content.Scene;

/// <summary>
/// The whole game scene: the frame dispatcher's entry, the on-screen joystick, every level (inactive),
/// the level loader that shows the chosen one, the presenter that watches both main towers, the HUD,
/// the win and loss panels, analytics, haptics and the testers' tools (their panel only when asked for). Loading the scene again (after a
/// win or a loss) builds it afresh from the same data; only the stored level number carries over.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    public GameScene(GameData data) => Data = data;

    public GameData Data { get; }

    /// <summary>Whether the testers' panel (free blocks, recruits, coins and the time slider) is on screen.</summary>
    public bool DebugTools { get; init; }

    /// <summary>The on-screen joystick of the last build.</summary>
    public Joystick? Joystick { get; private set; }

    /// <summary>The level flow of the last build: presenter, win and loss panels, analytics, haptics, start.</summary>
    public LevelFlowParts? Flow { get; private set; }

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
        // First, so that everything built below is painted from this data folder's palette.
        Data.Palette.Install(world);
        // Levels without a tuning of their own share one catalog (and so one set of templates and pools);
        // a tuned level gets its own, made from its tuned assets.
        var catalogs = new Dictionary<GameAssets, Catalog>(ReferenceEqualityComparer.Instance);
        Catalog CatalogFor(LevelDef def)
        {
            if (!catalogs.TryGetValue(def.Assets, out Catalog? catalog)) catalogs.Add(def.Assets, catalog = new Catalog(Data, def.Assets));
            return catalog;
        }

        world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
        Joystick = world.CreateObject("Joystick").AddComponent<Joystick>();

        FollowCamera camera = SceneCamera.Build(world, Data.Settings.Camera);
        // The view keeps its width whatever the window's shape: a tall window shows more sea, not less island.
        camera.SceneObject.AddComponent<CameraConstantWidth>();
        var view = camera.GetComponent<Camera>()!;
        UICanvas canvas = SceneCanvas.Build(world, view);
        Label label = SceneCanvas.LevelLabel(world, canvas.Transform);

        SceneObject loaderObject = world.CreateObject("LoaderLevel");
        var loader = loaderObject.AddComponent<LoaderLevel>();
        loader._navigationBuilder = world.Navigation;
        loader._text = label;
        foreach (LevelDef def in Data.Levels) loader._levels.Add(LevelRecipe.Build(world, CatalogFor(def), def, Joystick, view));

        // After the loader, so that the loader is the scene's instance when the presenter has it choose the
        // level; everything below finds the chosen level's player as it is switched on.
        Flow = LevelFlowRecipe.Build(world, loader, canvas.Transform, camera);
        var starter = world.CreateObject("LevelStarter").AddComponent<LevelStarter>();
        starter._loader = loader;
        starter._loadOnCreate = false;
        starter._startOnFirstFrame = false;
        starter._camera = camera;

        SceneHud.Build(world, canvas.Transform, loader);
        // Every event's answer on screen and in the speakers; the world's feedback components report to it.
        var feedback = world.CreateObject("GameFeedback").AddComponent<GameFeedback>();
        feedback._loaderLevel = loader;
        Palette colors = Data.Palette;
        feedback._colors = new FeedbackColors(colors.Block, colors.Gold, colors.Lose, colors.Recruits, colors.Gold, colors.Dust, colors.Rubble);
        feedback._gamePresent = Flow.Presenter;
        DebugToolsRecipe.Build(world, loader, canvas.Transform, DebugTools);
        if (DebugTools) KeepCardsOffTheTestersPanel(world);
    }

    // The testers' panel sits at the left edge, where the zone cards may go when the bottom is taken.
    private static void KeepCardsOffTheTestersPanel(World world)
    {
        SceneObject? panel = world.Find("AdminPanel");
        if (panel is null) return;
        UIElement[] parts = panel.GetComponentsInChildren<UIElement>();
        foreach (ZoneCardDock dock in world.FindObjectsOfType<ZoneCardDock>(includeInactive: true))
            foreach (UIElement part in parts)
                if (part.Transform.Parent == panel.Transform) dock.KeepClearOf(ScreenKeepOut.Of(part));
    }
}
