using Engine;

namespace Base.Level;

/// <summary>Rebuilds the walkable ground after it changed: a tower grew, shrank or changed its model, a brick was laid, a leader came back.</summary>
internal static class LevelNavigation
{
    // The level's loader owns the rebuild; a scene without one of its own (a test, a demo, or a loader
    // left over from another world) rebuilds its own navigation directly.
    public static void Rebuild(Component from)
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        if (loader.Exists() && loader.World == from.World) loader.UpdateBake();
        else from.World.Navigation.Rebuild();
    }
}
