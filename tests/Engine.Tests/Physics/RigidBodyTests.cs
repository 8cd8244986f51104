/*
 * Checks how a RigidBody moves its object: the arc after an impulse, the cases where height must
 * hold, entering a trigger in flight, and stopping when disabled. A test spawns the body in its
 * own TestWorld, advances fixed steps, then reads the transform or a volume log.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void An_impulse_throws_a_body_along_a_falling_arc(float mass)
    {
        var w = new TestWorld();
        var body = new RigidBody { Mass = mass };
        SceneObject arrow = w.Spawn("arrow", new Vector3(0, 2, 0), null, body);

        // Scaling by mass makes the change in velocity the same for both rows, 5 up and 2 forward,
        // so one set of expected numbers serves masses 1 and 2.
        body.AddImpulse(new Vector3(0, 5, 2) * mass);
        for (int i = 0; i < 50; i++) w.Step(1, 0.02f); // one second

        // Launched at 5 up and 2 forward: after 1 s, 2 forward and 5 - 9.81 / 2 up.
        Vector3 p = arrow.Transform.Position;
        Assert.Equal(2f, p.Z, 0.001f);
        // Adding gravity to the velocity before each move would drop the body 5.003 instead of
        // 4.905 over 50 steps, well outside this tolerance.
        Assert.Equal(2f + 5f - 9.81f / 2f, p.Y, 0.01f);
        Assert.Equal(5f - 9.81f, body.Velocity.Y, 0.001f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Kinematic_or_weightless_bodies_keep_their_height(bool kinematic, bool gravity)
    {
        var w = new TestWorld();
        var body = new RigidBody { IsKinematic = kinematic, UseGravity = gravity };
        SceneObject obj = w.Spawn("b", new Vector3(0, 3, 0), null, body);
        w.StepSeconds(0.5f);
        Assert.Equal(3f, obj.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_flying_body_enters_the_trigger_it_lands_in()
    {
        var w = new TestWorld();
        var log = new List<string>();
        w.Spawn("target", new Vector3(0, 0, 6), null, new BoxVolume { Size = new Vector3(2, 1, 2) }, new VolumeLog(log, "target"));
        var body = new RigidBody { UseGravity = false };
        w.Spawn("arrow", Vector3.Zero, null, body, new SphereVolume { Radius = 0.1f, IsTrigger = false });
        // The box's near face is at z = 5, so the 0.1 sphere touches it at z = 4.9, after about
        // 0.49 s of the 2 s allowed.
        body.Velocity = new Vector3(0, 0, 10);

        w.StepUntil(() => log.Count > 0, maxSeconds: 2f);
        Assert.Equal("target:Enter:arrow", log[0]);
    }

    [Fact]
    public void A_disabled_body_stops_moving()
    {
        var w = new TestWorld();
        var body = new RigidBody { UseGravity = false, Velocity = new Vector3(1, 0, 0) };
        SceneObject obj = w.Spawn("b", Vector3.Zero, null, body);
        w.Step(5, 0.02f);
        body.Enabled = false;
        float x = obj.Transform.Position.X;
        w.Step(5, 0.02f);
        Assert.Equal(x, obj.Transform.Position.X);
        Assert.True(x > 0f);
    }
}
