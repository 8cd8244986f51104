/*
 * Checks that a Prefab keeps one sleeping template per world and builds awake or inactive copies
 * by running its recipe. The recipe's HookLog writes to a list that shows which objects woke. The
 * last tests replace the scene and check that its templates are destroyed and can be collected.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Pool;

public class PrefabTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Makes a new prefab per call, with a child to show that copies are built whole.
    /// </summary>
    private Prefab Crate() => new("crate", w =>
    {
        SceneObject root = w.CreateObject("crate");
        root.AddComponent(new HookLog(_log, "crate"));
        w.CreateObject("lid", new Vector3(0f, 1f, 0f), root.Transform);
        return root;
    });

    [Fact]
    public void The_template_is_built_once_per_world_inactive_and_never_wakes()
    {
        Prefab crate = Crate();
        var w = new TestWorld();
        SceneObject template = crate.Template(w.World);
        Assert.Same(template, crate.Template(w.World));
        Assert.False(template.ActiveSelf);
        w.Step();
        Assert.Empty(_log);
        Assert.NotSame(template, crate.Template(new TestWorld().World));
    }

    [Fact]
    public void Instancing_runs_the_recipe_again_and_wakes_the_copy()
    {
        Prefab crate = Crate();
        var w = new TestWorld();
        SceneObject template = crate.Template(w.World);
        SceneObject a = crate.Instantiate(w.World);
        Assert.NotSame(template, a);
        Assert.True(a.ActiveInHierarchy);
        Assert.NotNull(a.FindChild("lid"));
        // One pair of lines, though the recipe ran twice: the template added none.
        Assert.Equal(new[] { "crate:Created", "crate:Enabled" }, _log);
    }

    [Fact]
    public void An_instance_built_inactive_wakes_only_when_activated()
    {
        var w = new TestWorld();
        SceneObject a = Crate().Instantiate(w.World, active: false);
        Assert.Empty(_log);
        a.SetActive(true);
        Assert.Equal(new[] { "crate:Created", "crate:Enabled" }, _log);
    }

    [Fact]
    public void A_reload_that_destroyed_the_template_builds_a_fresh_one()
    {
        Prefab crate = Crate();
        var w = new TestWorld();
        SceneObject? first = null;
        w.Load(world => first = crate.Template(world));
        w.World.Load(world => { });
        Assert.True(first!.IsDestroyed);
        SceneObject second = crate.Template(w.World);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_reload_lets_go_of_the_last_scenes_templates_and_what_made_them()
    {
        var w = new TestWorld();
        WeakReference made = LoadASceneWithAPrefab(w);

        w.Load(_ => { });
        w.Step();
        // Repeated because an object held by a finalizer is freed only by a collection after that
        // finalizer has run.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        // Kept by its world's table, an old template led back to its prefab and the catalogue that held it.
        Assert.False(made.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the caller's frame still refers to the
    /// maker when the collections run.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadASceneWithAPrefab(TestWorld w)
    {
        // What a scene's catalogue is: a maker of prefabs, reachable from the prefabs' recipes.
        var maker = new List<Prefab>();
        // The recipe captures the maker, which in turn holds the prefab, so anything that keeps
        // the template's recipe keeps the whole ring alive.
        var prefab = new Prefab("crate", world => world.CreateObject($"crate of {maker.Count}"));
        maker.Add(prefab);
        w.Load(world => prefab.Template(world));
        return new WeakReference(maker);
    }
}
