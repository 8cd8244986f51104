/*
 * Checks two pieces of view geometry by working out the same result another way: the matrix handed
 * to raylib against a point moved in game space and then mirrored, and the vertical field of view
 * against the width it yields.
 */
using System.Numerics;
using Engine;
using Render;

namespace App.Tests.Render;

public class SpaceTests
{
    [Fact]
    public void A_model_matrix_sent_to_raylib_places_points_where_the_mirrored_game_places_them()
    {
        // Three unequal scales, a turn about each axis and a shift make a wrong order or a missed
        // mirroring show.
        Matrix4x4 game = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(MathX.Euler(20f, 130f, -15f)) *
                         Matrix4x4.CreateTranslation(4f, 5f, 6f);
        Matrix4x4 rl = Space.ToRaylib(game);
        var local = new Vector3(0.3f, -0.7f, 0.9f);

        // raylib multiplies column vectors: M · v, i.e. v · transpose(M) in System.Numerics terms.
        Vector3 drawn = Vector3.Transform(Space.ToScreenSpace(local), Matrix4x4.Transpose(rl));
        Vector3 expected = Space.ToScreenSpace(Vector3.Transform(local, game));

        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{drawn} instead of {expected}");
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(21f / 9f)]
    [InlineData(9f / 16f)]
    public void The_view_keeps_its_width_whatever_the_window_shape(float aspect)
    {
        float fovY = ViewCamera.VerticalFov(52f, aspect) * MathF.PI / 180f;
        // Half the view's width at distance 1. It must stay tan 26° = 0.4877, so at 16:9 the
        // height comes to about 30.7 degrees.
        float halfWidth = MathF.Tan(fovY / 2f) * aspect;
        Assert.Equal(MathF.Tan(26f * MathF.PI / 180f), halfWidth, 4);
    }
}
