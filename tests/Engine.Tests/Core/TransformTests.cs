/*
 * Pins down the conventions of transforms: which way Euler angles turn, how a child's placement
 * follows its parent, what SetParent keeps, and where LookAt leaves the axes. Expected values are
 * worked out by hand for quarter and half turns, and Near compares them with a tolerance. The
 * hierarchy tests spawn objects in a fresh TestWorld and read the results straight after each
 * change, without stepping a frame.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so rounding in rotations does not fail a test. A NaN
    /// component does fail, because no comparison with NaN holds.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_convention_turns_forward_toward_plus_x_and_180_faces_minus_z()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 180, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 45)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 190, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = MathX.Euler(x, y, z);
        // The rotations are compared, not the angles, because different triples can mean the same
        // turn: 350 and -10 degrees about one axis, for example.
        Quaternion back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Children_follow_parents_in_position_rotation_and_scale()
    {
        var w = new TestWorld();
        SceneObject parent = w.Spawn("p", new Vector3(10, 0, 0));
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = w.Spawn("c", parent: parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees to (2, 0, 0),
        // then moved by the parent's (10, 0, 0) to give (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        // The child's own position is the origin of its local space, so the sum must come to just
        // (0, 0, 1).
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void SetParent_keeps_or_drops_the_world_placement()
    {
        var w = new TestWorld();
        SceneObject parent = w.Spawn("p", new Vector3(5, 0, 0));
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        SceneObject keep = w.Spawn("keep", new Vector3(1, 2, 3));
        SceneObject move = w.Spawn("move", new Vector3(1, 2, 3));

        // With true the world placement stays and the local values must change to suit the parent;
        // with false the local values stay and the object moves in the world.
        keep.Transform.SetParent(parent.Transform, true);
        move.Transform.SetParent(parent.Transform, false);

        Near(new Vector3(1, 2, 3), keep.Transform.Position);
        Near(new Vector3(0, 0, 1), keep.Transform.Forward);
        Near(new Vector3(1, 2, 3), move.Transform.LocalPosition);
        // Here (1, 2, 3) turns to (3, 2, -1) under the parent and ends at (8, 2, -1) in the world.
        Near(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), move.Transform.Position);

        keep.Transform.SetParent(null, true);
        Near(new Vector3(1, 2, 3), keep.Transform.Position);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_in_hierarchy()
    {
        var w = new TestWorld();
        SceneObject off = w.Spawn("off");
        off.SetActive(false);
        var log = new List<string>();
        SceneObject obj = w.Spawn("o", components: new HookLog(log, "o"));
        // The object was spawned active under no parent, so only this call can bring about the
        // Disabled entry.
        obj.Transform.SetParent(off.Transform, false);
        Assert.False(obj.ActiveInHierarchy);
        Assert.Contains("o:Disabled", log);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var w = new TestWorld();
        SceneObject a = w.Spawn("a");
        SceneObject b = w.Spawn("b", parent: a.Transform);
        // "b" already hangs under "a", so accepting this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 0)]
    [InlineData(-3, 4, -5)]
    [InlineData(0, 10, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        var w = new TestWorld();
        SceneObject obj = w.Spawn("o", new Vector3(1, 1, 1));
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        obj.Transform.LookAt(target);
        Near(Vector3.Normalize(target - obj.Transform.Position), obj.Transform.Forward);
        // For the target straight above, forward is vertical and up has to lie level, so this
        // check is left out there.
        if (x != 0 || z != 0) Assert.True(obj.Transform.Up.Y > 0f);
        // The order of the cross product fixes the handedness: up (0, 1, 0) with forward (0, 0, 1)
        // gives right (1, 0, 0).
        Near(Vector3.Cross(obj.Transform.Up, obj.Transform.Forward), obj.Transform.Right);
    }
}
