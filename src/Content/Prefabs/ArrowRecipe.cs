using System.Numerics;
using Content.Models;
using Core.Environment.Tower.Def_Tower;
using Engine;

namespace Content.Prefabs;

/// <summary>An arrow: a thin shaft with a head, a trigger volume at the tip and a body that flies straight.</summary>
public static class ArrowRecipe
{
    public static SceneObject Build(World world, float force)
    {
        SceneObject root = world.CreateObject("Arrow");
        // The shaft points along +z, the way the arrow faces after it turns toward its target.
        ModelKit.Part(root.Transform, "Shaft", MeshShape.Box, new Vector3(0.05f, 0.05f, 0.7f), Vector3.Zero, Palette.Of(world).Wood);
        ModelKit.Part(root.Transform, "Head", MeshShape.Box, new Vector3(0.1f, 0.1f, 0.12f), new Vector3(0f, 0f, 0.38f), Palette.Of(world).Steel);
        // Straight and fast: a falling arrow would miss a target standing below the tower's top.
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        // It hits the fighter or tower it was shot at: a body.
        var tip = root.AddComponent<SphereVolume>().AsSensor(bodies: true, items: false);
        tip.Radius = 0.25f;
        tip.Center = new Vector3(0f, 0f, 0.3f);
        var arrow = root.AddComponent<Arrow>();
        arrow._rigidbody = body;
        arrow._force = force;
        return root;
    }
}
