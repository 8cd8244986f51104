using System.Numerics;
using Content.Data;
using Content.Models;
using Engine;
using UI.Feedback;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Prefabs;

/// <summary>
/// An empty bridge slot: a trigger that a carrier walks into, a faint mark of where the brick goes, and
/// the brick itself (hidden until laid): a plank across the bridge, whose walkable ground joins the
/// navigation once shown.
/// </summary>
/// <remarks>
/// The pool hands slots out without turning them along their bridge, so what must work before a slot is
/// laid is round: the trigger a sphere, the mark a dot. The plank turns itself across the bridge when it
/// is shown; its walkable ground stays a disc as wide as the bridge, so that neighbouring bricks join
/// into one path whichever way the bridge runs.
/// </remarks>
public static class BrickSlotRecipe
{
    public const float TriggerHeight = 0.6f;

    public static SceneObject Build(World world, BridgeSettings bridge)
    {
        using (world.BeginBuild())
        {
            float width = bridge.Width;
            SceneObject root = world.CreateObject("BrickSlot");
            root.Tag = "brick-slot";
            var slot = root.AddComponent<Brick>();
            var trigger = root.AddComponent<SphereVolume>().AsItem();
            // Half the spacing: a carrier touches the slots one after another, not several at once.
            trigger.Radius = bridge.Offset * 0.5f;
            trigger.Center = new Vector3(0f, TriggerHeight, 0f);
            MeshRenderer mark = BrickModel.BuildSlot(root.Transform, bridge.Offset);

            SceneObject brick = world.CreateObject("Brick", root.Transform);
            slot._brick = brick;
            slot._meshRenderer = BrickModel.Build(brick.Transform, Palette.Of(world).Stone, width, 1f);
            slot._meshRenderer.SceneObject.AddComponent<PlankAlongBridge>()._slotMark = mark.SceneObject;
            brick.AddComponent<NavWalkableDisc>().Radius = width * 0.5f;
            brick.AddComponent<BrickFeedback>()._renderer = slot._meshRenderer;
            // Hidden from the start, not only from the slot's first frame: a bake in between would
            // otherwise count every empty slot as ground and open the sea to walkers.
            brick.SetActive(false);
            return root;
        }
    }
}
