using System.Numerics;
using Engine;
using Render;

namespace App.Tests.Render;

public class FollowRigTests
{
    [Fact]
    public void The_view_looks_down_about_55_degrees_from_behind_and_glides_to_a_moving_target_without_overshoot()
    {
        var world = new World(1) { ErrorLog = null };
        SceneObject player = world.CreateObject("Player");
        var rig = new FollowRig { Target = player.Transform, LookAhead = 0f };

        ViewCamera v = rig.Update(1f / 60f, 16f / 9f);
        Vector3 back = v.Position - v.Target;
        Assert.True(back.Z < 0f, "the camera is not behind the player");
        Assert.Equal(55f, MathF.Atan2(back.Y, -back.Z) * MathX.Rad2Deg, 1);

        player.Transform.Position = new Vector3(10f, 0f, 0f);
        float last = 0f;
        for (int i = 0; i < 120; i++)
        {
            float x = rig.Update(1f / 60f, 16f / 9f).Target.X;
            Assert.InRange(x, last, 10f);
            last = x;
        }
        Assert.True(last > 9.9f, $"the view stopped short at x = {last}");
    }

    [Fact]
    public void Without_a_target_the_view_frames_the_area_it_is_given()
    {
        var rig = new FollowRig { FrameCenter = new Vector3(5f, 0f, 20f), FrameHalfWidth = 30f };

        ViewCamera v = rig.Update(1f / 60f, 16f / 9f);

        Assert.Equal(new Vector3(5f, 0f, 20f), v.Target);
        float halfWidthSeen = Vector3.Distance(v.Position, v.Target) * MathF.Tan(rig.HorizontalFovDegrees * 0.5f * MathX.Deg2Rad);
        Assert.True(halfWidthSeen >= 30f - 0.01f, $"only {halfWidthSeen:0.0} of 30 units either side are in view");
    }
}
