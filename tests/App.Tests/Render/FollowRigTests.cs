/*
 * Tests the two ways FollowRig chooses a view: following a target, and framing a set of areas when
 * there is none. Update takes the frame time and aspect ratio and returns a ViewCamera, which is
 * judged by plain geometry. For the framing case the test builds its own view and projection
 * matrices and projects the outlines of the islands through them.
 */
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
        // The camera sits on the negative z side, so -back.Z is its level distance: 8.19 up and
        // 5.74 behind make about 55 degrees. The last argument compares to one decimal.
        Assert.Equal(55f, MathF.Atan2(back.Y, -back.Z) * MathX.Rad2Deg, 1);

        player.Transform.Position = new Vector3(10f, 0f, 0f);
        float last = 0f;
        for (int i = 0; i < 120; i++)
        {
            float x = rig.Update(1f / 60f, 16f / 9f).Target.X;
            // The lower bound moves up with each frame, so a step backwards fails just as passing
            // 10 does.
            Assert.InRange(x, last, 10f);
            last = x;
        }
        Assert.True(last > 9.9f, $"the view stopped short at x = {last}");
    }

    // Islands as the showcase has them (centre x, centre z, radius) with how high their towers reach.
    private static readonly Vector4[] Islands =
    {
        new(0f, 0f, 7.3f, 4.8f), new(16f, 6f, 6.1f, 2.5f), new(4f, 18f, 7.3f, 5.8f), new(-14f, 10f, 4.9f, 2.5f),
    };

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(21f / 9f)]
    [InlineData(400f / 700f)]
    public void Without_a_target_the_view_shows_every_area_whole_below_the_top_band_and_no_farther_than_needed(float aspect)
    {
        var rig = new FollowRig();
        rig.Frame(Islands);

        ViewCamera v = rig.Update(1f / 60f, aspect);

        Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(v.Position, v.Target, Vector3.UnitY);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(v.FovYDegrees * MathX.Deg2Rad, aspect, 0.3f, 1000f);
        // Screen coordinates run from -1 to 1, so a share of the screen counts double: a margin of
        // 0.05 would put the bottom limit at -0.9 and the side at 0.9.
        float top = 1f - 2f * rig.FrameTopClear, bottom = -1f + 2f * rig.FrameMargin, side = 1f - 2f * rig.FrameMargin;
        float highest = float.MinValue, lowest = float.MaxValue, widest = 0f;
        foreach (Vector4 island in Islands)
            for (int k = 0; k < 64; k++)
                foreach (float height in new[] { 0f, island.W })
                {
                    float a = k * MathF.Tau / 64f;
                    // Each island is tested as an upright cylinder, 64 points around its rim at
                    // ground and tower height. Y of the Vector4 holds the centre's z, not a
                    // height.
                    var p = new Vector3(island.X + MathF.Cos(a) * island.Z, height, island.Y + MathF.Sin(a) * island.Z);
                    Vector4 clip = Vector4.Transform(new Vector4(p, 1f), view * projection);
                    Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
                    highest = MathF.Max(highest, ndc.Y);
                    lowest = MathF.Min(lowest, ndc.Y);
                    widest = MathF.Max(widest, MathF.Abs(ndc.X));
                }

        Assert.True(highest <= top + 1e-3f && lowest >= bottom - 1e-3f && widest <= side + 1e-3f,
            $"out of view: rows {lowest:0.000} to {highest:0.000} of {bottom:0.000} to {top:0.000}, sides {widest:0.000} of {side:0.000}");
        // A camera too far back would also show everything, so one direction has to fill its
        // limits to within 0.01. For height both edges must be reached, since touching one could
        // be mere shifting.
        bool fillsHeight = highest > top - 0.01f && lowest < bottom + 0.01f, fillsWidth = widest > side - 0.01f;
        Assert.True(fillsHeight || fillsWidth, $"farther than needed: rows {lowest:0.000} to {highest:0.000}, sides {widest:0.000}");
    }
}
