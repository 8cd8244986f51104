using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Block;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A tower's transfer zone: a pad in front of the door, a box trigger, the zone's bag and the stack of
/// blocks waiting in it. The side decides who may unload there.
/// </summary>
public static class TransferZoneRecipe
{
    /// <summary>The zone's box: wide enough to stand in, as deep as the rival needs to walk in.</summary>
    public static readonly Vector3 ZoneSize = new(2.2f, 2f, 2.35f);

    public static BaseDetectorBag Build(World world, Transform tower, TowerLevel level, TowerTuning tuning, TowerSide side, Block? stackBlock)
    {
        // The door faces -z; the zone lies just outside it.
        SceneObject zone = world.CreateObject("TransferZone", new Vector3(0f, 0f, -TowerModel.ZoneDistance), tower);
        ModelKit.Part(zone.Transform, "Pad", MeshShape.Box, new Vector3(ZoneSize.X, 0.05f, 1.6f), new Vector3(0f, 0.025f, 0f),
            Palette.Shade(side.Color, 0.9f));
        var volume = zone.AddComponent<BoxVolume>().AsSensor(bodies: true, items: true);
        volume.Size = ZoneSize;
        volume.Center = new Vector3(0f, 1f, 0f);
        var bag = zone.AddComponent<Bag>();
        bag._maxCount = tuning.ZoneCapacity;
        BaseDetectorBag detector = side.Zone(zone);
        detector._towerLevel = level;
        detector._tempBag = bag;
        // Either side unloads at the one tuned pace.
        if (detector is DetectorBagPlayer player)
        {
            player._currenPumping = tuning.UnloadInterval;
            zone.AddComponent<HintZone>()._transfer = player;
        }
        else if (detector is DetectorBagEnemy rival)
        {
            rival._currenPumping = tuning.UnloadInterval;
        }

        if (stackBlock is not null)
        {
            // Beside the pad, one block lower than the ground (the display lays its lowest block one step
            // up), and a hair lower still: blocks thrown onto the island may lie at its foot, with their
            // tops at a block's height or a step above, and the lowest row's tops must not share their plane.
            SceneObject stack = world.CreateObject("Stack", new Vector3(ZoneSize.X * 0.5f + 0.3f, -BlockModel.Height - 0.0025f, 0f), zone.Transform);
            var display = stack.AddComponent<DisplayBrickTower>();
            // One block's height apart: the blocks sit on each other. The columns stand a little apart,
            // so that no two side faces share a plane.
            display._offset = BlockModel.Height;
            display._spacing = BlockModel.Size + 0.08f;
            display._bag = bag;
            display._blockTemplate = stackBlock;
        }
        return detector;
    }
}
