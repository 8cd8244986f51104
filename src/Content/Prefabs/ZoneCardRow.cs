using Engine;

namespace Content.Prefabs;

/// <summary>A zone's card row on a screen canvas of its own, docked near the bottom edge by a <see cref="ZoneCardDock"/>.</summary>
public static class ZoneCardRow
{
    /// <summary>Over the world-anchored labels and bars of other canvases, under the win and pause panels.</summary>
    public const int SortOrder = 5;

    /// <param name="parent">What the row belongs to and goes away with (a tower, a site).</param>
    /// <returns>The dock; its transform is where the cards go.</returns>
    public static ZoneCardDock Build(World world, Transform parent, string name)
    {
        SceneObject canvasObject = world.CreateObject(name + "Canvas", parent);
        var canvas = canvasObject.AddComponent<UICanvas>();
        canvas.SortOrder = SortOrder;
        SceneObject row = world.CreateObject(name, canvasObject.Transform);
        var element = row.AddComponent<UIElement>();
        var dock = row.AddComponent<ZoneCardDock>();
        dock._row = element;
        dock._canvas = canvas;
        return dock;
    }
}
