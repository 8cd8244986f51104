/*
 * Checks how Island.OnValidate sizes an island's two models and its sphere volume. The test sets
 * the island's fields, spawns it in a world, calls OnValidate by hand and reads the sizes back
 * from the same transforms and volume.
 */
using System.Numerics;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.world;

public class IslandEditingTests
{
    /// <summary>
    /// In the first row the outside model gets 6 * 1.2 = 7.2 and the volume 6 * 1.1 = 6.6, while
    /// the inside model takes the radius itself. A zero radius brings both products to zero.
    /// </summary>
    [Theory]
    [InlineData(6f, 1.2f, 1.1f, 7.2f, 6.6f)]
    [InlineData(0f, 1.5f, 2f, 0f, 0f)]
    [InlineData(25f, 1f, 0.5f, 25f, 12.5f)]
    public void Editing_sizes_models_flat_and_the_volume_from_the_radius(float radius, float coefficient, float coefficientCollider, float outer, float volume)
    {
        var world = new TestWorld();
        var inside = world.World.CreateObject("inside").Transform;
        var outside = world.World.CreateObject("outside").Transform;
        // The two Z scales differ, so the asserts show that each model keeps its own thickness.
        inside.LocalScale = new Vector3(1f, 1f, 0.3f);
        outside.LocalScale = new Vector3(1f, 1f, 0.2f);
        var sphere = new SphereVolume();
        var island = new Island
        {
            _radius = radius, _coefficient = coefficient, _coefficientCollider = coefficientCollider,
            _sphereCollider = sphere, _inside = inside, _outside = outside,
        };
        world.Spawn("island", default, null, island, sphere);

        island.OnValidate();

        Assert.Equal(new Vector3(radius, radius, 0.3f), inside.LocalScale);
        Assert.Equal(outer, outside.LocalScale.X, 4);
        Assert.Equal(outer, outside.LocalScale.Y, 4);
        Assert.Equal(0.2f, outside.LocalScale.Z);
        Assert.Equal(volume, sphere.Radius, 4);
        Assert.Equal(radius, island.Radius);
    }
}
