using Base.Level;
using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>Rebuilds the walkable ground after a tower grew, shrank or changed its model.</summary>
internal static class TowerNavigation
{
    // The level's loader owns the rebuild; a scene without one (a test, a demo) rebuilds its own world.
    public static void Rebuild(Component from)
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        if (loader.Exists() && loader.World == from.World) loader.UpdateBake();
        else from.World.Navigation.Rebuild();
    }
}
