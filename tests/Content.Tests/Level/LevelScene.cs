/*
 * Builds a world with one loader and a chosen number of levels, so that level order, stored
 * progress and reloads can be tried without real content. The constructor puts the store and any
 * forced level into the world's services before it loads the scene, and Build runs inside that
 * load. Levels holds the levels of the latest build, in the loader's own order, so an index means
 * the same level in both.
 */
using Base.Level;
using Content.Tests.Fixtures;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Detachment;
using Engine;
using Engine.Tests.Fixtures;

namespace Content.Tests.Level;

/// <summary>A scene of <c>count</c> bare levels (a player and a rival each) and a loader over them.</summary>
public sealed class LevelScene
{
    public LevelScene(int count, MemoryStore? store = null, ForcedLevel? forced = null)
    {
        Store = store ?? new MemoryStore();
        Test.World.Services.Set<IIntStore>(Store);
        if (forced is not null) Test.World.Services.Set(forced);
        Test.Load(Build(count));
    }

    public TestWorld Test { get; } = new();

    public MemoryStore Store { get; }

    public LoaderLevel Loader => LoaderLevel.Instance!;

    public List<Base.Level.Level> Levels { get; } = new();

    private Action<World> Build(int count) => world =>
    {
        // A second build starts from an empty list, or indexes would still point at levels of the
        // earlier scene.
        Levels.Clear();
        var loaderObject = world.CreateObject("loader");
        var loader = loaderObject.AddComponent<LoaderLevel>();
        for (int i = 0; i < count; i++)
        {
            SceneObject root = world.CreateObject($"level {i + 1}");
            var level = root.AddComponent<Base.Level.Level>();
            level._player = Leader<Player>(world, root, "player");
            level._enemy = Leader<Enemy>(world, root, "rival");
            loader._levels.Add(level);
            Levels.Add(level);
        }
    };

    private static T Leader<T>(World world, SceneObject root, string name) where T : Character, new()
    {
        SceneObject o = world.CreateObject(name, root.Transform);
        var c = o.AddComponent<T>();
        c._behaviourSystem = o.AddComponent<PoseBehaviour>();
        c._detachment = o.AddComponent<DetachmentRecruit>();
        c._detachment._componentData = new ComponentData { Template = { new TemplateData { MaxCount = 3 } } };
        return c;
    }

    public void Reload()
    {
        // The reload is only requested here, and the step lets the world carry it out. Callers
        // must then call Load on Loader again.
        Test.World.RequestReload();
        Test.Step();
    }

    public static string Pose(Character c) => ((PoseBehaviour)c.BehaviourSystem).Pose;
}
