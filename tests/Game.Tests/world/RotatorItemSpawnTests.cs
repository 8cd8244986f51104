/*
 * Checks that RotatorItemSpawn turns its model at an even rate and carries on smoothly from one
 * loop to the next.
 */
using Core.Components._Spawners;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.world;

public class RotatorItemSpawnTests
{
    [Fact]
    public void The_model_turns_steadily_loop_after_loop_from_where_the_last_one_ended()
    {
        var world = new TestWorld();
        Transform model = world.World.CreateObject("model").Transform;
        world.Spawn("item", default, null, new RotatorItemSpawn { _model = model, _speed = 2f });
        // Runs a first frame before the timing starts.
        world.Step();

        // A full turn takes 2 seconds, so 0.5 seconds gives about 90 degrees, a further 2 seconds
        // the same angle again, and 0.5 more about 180. The 5 degrees either way allow for frame
        // steps.
        world.StepSeconds(0.5f);
        float quarter = model.LocalEulerAngles.Y;
        world.StepSeconds(2f);
        float loopLater = model.LocalEulerAngles.Y;
        world.StepSeconds(0.5f);

        Assert.InRange(quarter, 85f, 95f);
        Assert.InRange(loopLater, 85f, 95f);
        Assert.InRange(model.LocalEulerAngles.Y, 175f, 185f);
    }
}
