namespace Engine;

/// <summary>
/// A named recipe that builds an object tree with its field values. Its template is the inactive
/// object the recipe built once; instancing the template runs the recipe again.
/// </summary>
public sealed class Prefab
{
    public Prefab(string name, Func<World, SceneObject> recipe)
    {
        Name = name;
        Recipe = recipe;
    }

    public string Name { get; }

    public Func<World, SceneObject> Recipe { get; }

    /// <summary>The inactive template of this prefab in <paramref name="world"/>, built on first use.</summary>
    public SceneObject Template(World world) => throw new NotImplementedException();

    /// <summary>A new instance, active, at the root of the scene.</summary>
    public SceneObject Instantiate(World world) => throw new NotImplementedException();
}
