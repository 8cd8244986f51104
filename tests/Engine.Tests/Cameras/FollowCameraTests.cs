/*
 * Checks how a follow camera closes in on its target plus a fixed offset. Make spawns the target
 * and the camera in one test world, and the tests then move the target, step the world and compare
 * positions. The first step after a target is set is a jump, so damping can be measured only from
 * the second step on.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Cameras;

public sealed class FollowCameraTests
{
    private static readonly Vector3 Offset = new(0f, 10f, -8f);

    private static (TestWorld tw, FollowCamera follow, SceneObject target) Make(float damping)
    {
        var tw = new TestWorld();
        SceneObject target = tw.Spawn("player", new Vector3(5f, 0f, 5f));
        var follow = new FollowCamera { Offset = Offset, Damping = damping, Target = target.Transform };
        // The camera starts at the origin, away from its goal, so that the first jump shows.
        tw.Spawn("camera", Vector3.Zero, null, follow);
        return (tw, follow, target);
    }

    [Fact]
    public void A_new_target_is_jumped_to_at_once()
    {
        var (tw, follow, target) = Make(0.5f);
        tw.Step();
        Assert.Equal(target.Transform.Position + Offset, follow.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(0.0625f)]
    public void Damping_closes_the_gap_at_the_same_pace_at_any_frame_rate(float frame)
    {
        var (tw, follow, target) = Make(0.25f);
        tw.Step();
        target.Transform.Position += new Vector3(10f, 0f, 0f);

        // One damping time, reached in 15, 5 or 4 equal frames. About 6.32 of the 10 m should be
        // covered, and the comparison rounds to whole metres.
        tw.StepSeconds(0.25f, frame);
        float covered = follow.Transform.Position.X - 5f;
        // 1 - e^-1 of the way after one damping time, whatever the frame length.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), covered, 0);

        // Twelve more damping times leave about 0.00002 m of the gap.
        tw.StepSeconds(3f, frame);
        Assert.Equal(15f, follow.Transform.Position.X, 2);
        Assert.True(follow.Transform.Position.X <= 15f + 1e-4f, "never overshoots");
    }

    [Fact]
    public void It_follows_after_the_frames_movement_so_a_rigid_follow_never_lags()
    {
        var (tw, follow, target) = Make(0f);
        // The mover is spawned after the camera, so a camera that followed in spawn order during
        // the same pass would trail by one step.
        tw.Spawn("mover", default, null, new Mover { Target = target.Transform });
        for (int i = 0; i < 10; i++)
        {
            tw.Step();
            Assert.Equal(target.Transform.Position + Offset, follow.Transform.Position);
        }
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_was()
    {
        var (tw, follow, target) = Make(0.2f);
        tw.Step();
        Vector3 at = follow.Transform.Position;
        // The camera must keep its place here, neither failing on the lost target nor drifting
        // over the next five steps.
        tw.World.Destroy(target);
        tw.Step(5);
        Assert.Equal(at, follow.Transform.Position);
    }

    private sealed class Mover : Component
    {
        public Transform? Target;

        protected override void OnFrame() => Target!.Position += new Vector3(0.1f, 0f, 0.05f);
    }
}
