using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The transfer zone of a tower the rival owns: a box in front of the tower, 2.35 deep, with a bag of its
/// own that the rival unloads into and the tower is pumped from.
/// </summary>
public static class RivalZoneRecipe
{
    public const float Depth = 2.35f;

    /// <param name="tower">The tower's root; the zone becomes its child, so the tower finds it on its first frame.</param>
    /// <param name="localPosition">Where the zone lies relative to the tower.</param>
    /// <param name="width">Width and height of the box; the depth is the zone's own.</param>
    /// <param name="capacity">Blocks the zone's bag holds.</param>
    /// <param name="interval">Seconds between two unloaded blocks.</param>
    public static DetectorBagEnemy Build(World world, Tower tower, Vector3 localPosition, float width = 2f, int capacity = 20, float interval = 0.1f)
    {
        using (world.BeginBuild())
        {
            SceneObject zone = world.CreateObject("RivalZone", localPosition, tower.Transform);
            var volume = zone.AddComponent<BoxVolume>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(width, width, Depth);
            var bag = zone.AddComponent<Bag>();
            bag._maxCount = capacity;
            var detector = zone.AddComponent<DetectorBagEnemy>();
            detector._towerLevel = tower.Level;
            detector._tempBag = bag;
            detector._currenPumping = interval;
            return detector;
        }
    }
}
