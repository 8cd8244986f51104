using System.Numerics;
using Content.Data;
using Content.Models;
using Engine;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Prefabs;

/// <summary>
/// An empty bridge slot: a trigger box that a carrier walks into, a faint outline of where the brick
/// goes, and the brick itself (hidden until laid) whose walkable box joins the navigation once shown.
/// </summary>
public static class BrickSlotRecipe
{
    public const float Thickness = 0.22f;
    public const float TriggerHeight = 1.2f;

    public static SceneObject Build(World world, BridgeSettings bridge)
    {
        using (world.BeginBuild())
        {
            var size = new Vector3(bridge.Width, Thickness, bridge.Offset);
            SceneObject root = world.CreateObject("BrickSlot");
            root.Tag = "brick-slot";
            var slot = root.AddComponent<Brick>();
            var trigger = root.AddComponent<BoxVolume>();
            trigger.Size = new Vector3(bridge.Width, TriggerHeight, bridge.Offset * 0.95f);
            trigger.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
            BrickModel.BuildSlot(root.Transform, size);

            SceneObject brick = world.CreateObject("Brick", root.Transform);
            slot._brick = brick;
            slot._meshRenderer = BrickModel.Build(brick.Transform, ModelPalette.Stone, size);
            // A touch longer than the spacing, so that neighbouring bricks leave no seam in the ground.
            brick.AddComponent<NavWalkableBox>().Size = new Vector3(bridge.Width, Thickness, bridge.Offset * 1.1f);
            return root;
        }
    }
}
