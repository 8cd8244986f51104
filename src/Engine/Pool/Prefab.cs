using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A named recipe that builds an object tree with its field values. Its template is the inactive
/// object the recipe built once; instancing the template runs the recipe again.
/// </summary>
public sealed class Prefab
{
    // One template per world: two worlds (or a world before and after a reload) never share objects.
    private readonly ConditionalWeakTable<World, SceneObject> _templates = new();

    public Prefab(string name, Func<World, SceneObject> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Name = name;
        Recipe = recipe;
    }

    public string Name { get; }

    public Func<World, SceneObject> Recipe { get; }

    /// <summary>The inactive template of this prefab in <paramref name="world"/>, built on first use.</summary>
    public SceneObject Template(World world)
    {
        // A reload destroys the template with the rest of the scene; the next use builds a fresh one.
        if (_templates.TryGetValue(world, out SceneObject? template) && template.Exists()) return template;
        template = Instantiate(world, active: false);
        _templates.AddOrUpdate(world, template);
        new Forget(this, world).Arm();
        return template;
    }

    /// <summary>
    /// Drops the template from the table when its scene is torn down. The table holds a template for as
    /// long as its world lives, and the template leads back to this prefab and whatever made it (a catalog
    /// with all its prefabs): without this, every reload of a long session kept the whole of the last
    /// scene's templates alive.
    /// </summary>
    private sealed class Forget(Prefab prefab, World world)
    {
        public void Arm() => world.SceneUnloading += Run;

        private void Run()
        {
            world.SceneUnloading -= Run;
            prefab._templates.Remove(world);
        }
    }

    /// <summary>A new instance, active, at the root of the scene.</summary>
    public SceneObject Instantiate(World world) => Instantiate(world, active: true);

    /// <summary>
    /// A new instance at the root of the scene. Built inactive, none of its components has run a hook yet:
    /// they are created and enabled when it is first activated.
    /// </summary>
    public SceneObject Instantiate(World world, bool active)
    {
        SceneObject root;
        using (world.BeginBuild())
        {
            root = Recipe(world) ?? throw new InvalidOperationException($"The recipe of prefab '{Name}' built nothing.");
            if (root.Transform.Parent is not null) root.Transform.SetParent(null, true);
            root.PrefabSource = this;
            if (!active) root.SetActive(false);
        }
        return root;
    }

    public override string ToString() => $"Prefab({Name})";
}
