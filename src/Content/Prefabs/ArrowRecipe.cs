using System.Numerics;
using Content.Models;
using Core.Environment.Tower.Def_Tower;
using Engine;

namespace Content.Prefabs;

/// <summary>An arrow: the arrow model, a trigger volume at the tip and a body that flies straight.</summary>
public static class ArrowRecipe
{
    public static SceneObject Build(World world, float force)
    {
        SceneObject root = world.CreateObject("Arrow");
        // The model points along +z, the way the arrow faces after it turns toward its target.
        WeaponModel.BuildArrow(root.Transform);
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
