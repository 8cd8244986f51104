using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Physics;

public class VolumeOverlapTests
{
    public enum Kind { Sphere, Box }

    // Each side: shape kind, radius or cube edge, position, yaw in degrees, uniform scale.
    [Theory]
    // spheres touching, then just apart
    [InlineData(Kind.Sphere, 1f, 0f, 0f, 0f, 1f, Kind.Sphere, 1f, 2f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Sphere, 1f, 0f, 0f, 0f, 1f, Kind.Sphere, 1f, 2.01f, 0f, 0f, 1f, false)]
    // scale grows the radius
    [InlineData(Kind.Sphere, 0.5f, 0f, 0f, 0f, 2f, Kind.Sphere, 0.5f, 1.5f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Sphere, 0.5f, 0f, 0f, 0f, 2f, Kind.Sphere, 0.5f, 1.6f, 0f, 0f, 1f, false)]
    // sphere on a box face, and near a box corner (inside the bounds, outside the box)
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Sphere, 0.5f, 1.5f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Sphere, 0.5f, 1.51f, 0f, 0f, 1f, false)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Sphere, 0.5f, 1.3f, 1.3f, 0f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Sphere, 0.5f, 1.4f, 1.4f, 0f, 1f, false)]
    // a box turned 45 degrees reaches further along x
    [InlineData(Kind.Box, 2f, 0f, 0f, 45f, 1f, Kind.Sphere, 0.1f, 1.5f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 45f, 1f, Kind.Sphere, 0.1f, 1.55f, 0f, 0f, 1f, false)]
    // a scaled box
    [InlineData(Kind.Box, 1f, 0f, 0f, 0f, 3f, Kind.Sphere, 0.5f, 1.9f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Box, 1f, 0f, 0f, 0f, 3f, Kind.Sphere, 0.5f, 2.1f, 0f, 0f, 1f, false)]
    // boxes face to face
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 2f, 0f, 0f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 2.01f, 0f, 0f, 1f, false)]
    // a turned box whose corner pokes into an upright one, or stops short of it
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 2.3f, 0f, 45f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 2.45f, 0f, 45f, 1f, false)]
    // diagonal neighbours: only the turned box's own face separates them
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 1.6f, 1.6f, 45f, 1f, true)]
    [InlineData(Kind.Box, 2f, 0f, 0f, 0f, 1f, Kind.Box, 2f, 1.9f, 1.9f, 45f, 1f, false)]
    public void Overlap_holds_up_to_the_boundary(
        Kind kindA, float sizeA, float xA, float zA, float yawA, float scaleA,
        Kind kindB, float sizeB, float xB, float zB, float yawB, float scaleB, bool expected)
    {
        var w = new TestWorld();
        Place(w, "a", kindA, sizeA, xA, zA, yawA, scaleA);
        Place(w, "b", kindB, sizeB, xB, zB, yawB, scaleB);
        w.Step(1, 0.02f);
        Assert.Equal(expected ? 1 : 0, w.World.Physics.PairCount);
    }

    private static void Place(TestWorld w, string name, Kind kind, float size, float x, float z, float yaw, float scale)
    {
        Volume v = kind == Kind.Sphere ? new SphereVolume { Radius = size } : new BoxVolume { Size = new Vector3(size) };
        SceneObject obj = w.Spawn(name, new Vector3(x, 0f, z), null, v);
        obj.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
    }

    [Theory]
    // a cube rolled 45 degrees is a diamond reaching 1.414 up: a sphere just above it
    [InlineData(Kind.Sphere, 0.1f, 0f, 1.5f, true)]
    [InlineData(Kind.Sphere, 0.1f, 0f, 1.55f, false)]
    // an upright cube off the diamond's slanted face: inside its bounds either way
    [InlineData(Kind.Box, 1f, 1.2f, 1.2f, true)]
    [InlineData(Kind.Box, 1f, 1.25f, 1.25f, false)]
    public void A_tilted_box_overlaps_by_its_true_shape(Kind other, float size, float x, float y, bool expected)
    {
        var w = new TestWorld();
        SceneObject tilted = w.Spawn("tilted", Vector3.Zero, null, new BoxVolume { Size = new Vector3(2f) });
        tilted.Transform.Rotation = MathX.Euler(0f, 0f, 45f);
        Place(w, "other", other, size, x, 0f, 0f, 1f);
        w.World.Find("other")!.Transform.Position = new Vector3(x, y, 0f);
        w.Step(1, 0.02f);
        Assert.Equal(expected ? 1 : 0, w.World.Physics.PairCount);
    }

    [Fact]
    public void A_box_centre_offset_moves_the_box_with_the_object_turn()
    {
        // Facing +x (yaw 90), an offset of +1 on local z lands at world x = +1.
        var w = new TestWorld();
        var box = new BoxVolume { Size = new Vector3(0.5f), Center = new Vector3(0, 0, 1) };
        SceneObject obj = w.Spawn("box", Vector3.Zero, null, box);
        obj.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        w.Spawn("probe", new Vector3(1, 0, 0), null, new SphereVolume { Radius = 0.1f });
        w.Step(1, 0.02f);
        Assert.Equal(1, w.World.Physics.PairCount);
        Assert.Equal(1f, box.WorldCenter.X, 4);
    }
}
