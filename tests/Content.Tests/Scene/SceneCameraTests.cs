using System.Numerics;
using Content.Data;
using Content.Scene;
using Engine;
using Engine.Tests.Fixtures;

namespace Content.Tests.Scene;

public class SceneCameraTests
{
    [Fact]
    public void The_view_keeps_its_angle_and_centres_the_look_ahead_in_front_of_the_player()
    {
        var settings = new CameraSettings(new Vector3(0f, 20f, -14f), 44f, 0f, LookAhead: 6f);
        var test = new TestWorld();
        FollowCamera camera = null!;
        test.Load(w => camera = SceneCamera.Build(w, settings));
        SceneObject player = test.Spawn("player", new Vector3(3f, 0f, -2f));
        camera.Target = player.Transform;
        test.Step();

        Transform view = camera.Transform;
        // Where the line of sight meets the ground is the point the screen centres on.
        float along = -view.Position.Y / view.Forward.Y;
        Vector3 centre = view.Position + view.Forward * along;
        Assert.Equal(3f, centre.X, 3);
        Assert.Equal(-2f + 6f, centre.Z, 3);
        float pitch = MathF.Asin(-view.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(MathF.Atan2(20f, 14f) * 180f / MathF.PI, pitch, 2);
    }
}
