using Content.Data;
using Core.Environment.Bridge;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A bridge from one island's centre toward the other's: its slots are laid out along local +z when the
/// level begins, and the islands' despawn volumes take back the slots that land on their ground.
/// </summary>
public static class BridgeRecipe
{
    public static Bridge Build(World world, Transform parent, Catalog catalog, BridgeDef def)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject($"Bridge {def.From}-{def.To}", def.Start, parent);
            root.Tag = "bridge";
            root.Transform.LocalRotation = MathX.Euler(0f, def.Yaw, 0f);
            var bridge = root.AddComponent<Bridge>();
            bridge._offset = def.Offset;
            bridge._poolCount = def.SlotCount;
            var display = root.AddComponent<DisplayBridge>();
            display._bridge = bridge;
            display._brickTemplate = catalog.BrickSlotTemplate(world);
            return bridge;
        }
    }
}
