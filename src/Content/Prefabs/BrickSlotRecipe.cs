using System.Numerics;
using Content.Data;
using Content.Models;
using Engine;
using UI.Feedback;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Prefabs;

/// <summary>
/// An empty bridge slot: a trigger that a carrier walks into, a faint mark of where the brick goes, and
/// the brick itself (hidden until laid), whose walkable ground joins the navigation once shown.
/// </summary>
/// <remarks>
/// The pool hands slots out without turning them along their bridge, so every part is round: the
/// trigger a sphere, the ground a disc, the brick a flat round paver. Neighbouring pavers overlap into
/// one path whichever way the bridge runs.
/// </remarks>
public static class BrickSlotRecipe
{
    public const float Thickness = 0.22f;
    public const float TriggerHeight = 0.6f;

    public static SceneObject Build(World world, BridgeSettings bridge)
    {
        using (world.BeginBuild())
        {
            float diameter = bridge.Width;
            SceneObject root = world.CreateObject("BrickSlot");
            root.Tag = "brick-slot";
            var slot = root.AddComponent<Brick>();
            var trigger = root.AddComponent<SphereVolume>().AsItem();
            // Half the spacing: a carrier touches the slots one after another, not several at once.
            trigger.Radius = bridge.Offset * 0.5f;
            trigger.Center = new Vector3(0f, TriggerHeight, 0f);
            ModelKit.Part(root.Transform, "SlotMark", MeshShape.Cylinder, new Vector3(diameter * 0.5f, 0.04f, diameter * 0.5f),
                new Vector3(0f, -0.02f, 0f), Palette.Of(world).Slot);

            SceneObject brick = world.CreateObject("Brick", root.Transform);
            slot._brick = brick;
            slot._meshRenderer = ModelKit.Part(brick.Transform, "Paver", MeshShape.Cylinder, new Vector3(diameter, Thickness, diameter),
                new Vector3(0f, -Thickness * 0.5f, 0f), Palette.Of(world).Stone);
            brick.AddComponent<NavWalkableDisc>().Radius = diameter * 0.5f;
            brick.AddComponent<BrickFeedback>()._renderer = slot._meshRenderer;
            // Hidden from the start, not only from the slot's first frame: a bake in between would
            // otherwise count every empty slot as ground and open the sea to walkers.
            brick.SetActive(false);
            return root;
        }
    }
}
