using Content.Data;
using Core.Characters.Enemy;
using Core.Components;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The rival's body: the shared leader parts in its colour. It has no mind yet: it stands on its island
/// and is held inactive by the level until the level starts.
/// </summary>
public static class RivalRecipe
{
    public static LeaderParts Build(World world, Transform? parent, Catalog catalog, StartDef start)
    {
        using (world.BeginBuild())
        {
            LeaderParts parts = LeaderRecipe.Build<Enemy>(world, parent, catalog, catalog.Settings.Rival, start.Position, "Rival",
                LeaderRecipe.FightDetector<DetectorFighting>);
            parts.Character.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
            return parts;
        }
    }
}
