/*
 * Steps the demo scene and projects the centre and top of its visible shapes through the camera
 * that SceneView.Update returns, noting the ones that leave the allowed part of the screen. The
 * loop stops at the first frame with such a shape, so the failure message covers that frame alone.
 * World and Shores work out placements from the mesh renderers, for the check and for the view.
 */
using System.Numerics;
using Content;
using Content.Data;
using Engine;
using Render;

namespace App.Tests.Wiring;

/// <summary>The showcase has no player to follow: its view shows every model, wherever the walking figure is.</summary>
public class ShowcaseViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    [InlineData(1920, 800)]
    public void Every_shape_stays_in_view_below_the_counters_for_a_whole_lap_of_the_walker(int width, int height)
    {
        var world = new World(1) { ErrorLog = null };
        world.Load(w => DemoScene.Build(w, GameDataLoader.LoadDefault()));
        var view = new SceneView();
        var screen = new Vector2(width, height);
        // Screen height runs from 1 at the top to -1 at the bottom, a span of 2, so keeping a
        // share of 0.1 clear would put the limit at 0.8.
        float top = 1f - 2f * view.Rig.FrameTopClear;
        var outside = new List<string>();
        // The walker goes round in about five seconds.
        for (int frame = 0; frame < 6 * 30 && outside.Count == 0; frame++)
        {
            world.Step(1f / 30f);
            ViewCamera v = view.Update(world, null, 1f / 30f, screen, Shores(world));
            // System.Numerics multiplies row vectors from the left, so the view matrix comes
            // before the projection.
            Matrix4x4 toScreen = Matrix4x4.CreateLookAtLeftHanded(v.Position, v.Target, Vector3.UnitY)
                * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(v.FovYDegrees * MathX.Deg2Rad, screen.X / screen.Y, v.Near, v.Far);
            foreach (MeshRenderer r in world.FindObjectsOfType<MeshRenderer>())
            {
                // Shapes that are switched off or all but transparent cannot be seen, so they may
                // lie anywhere.
                if (!r.IsActiveAndEnabled || r.Material.Color.A < 0.01f) continue;
                Matrix4x4 m = World(r);
                var centre = m.Translation;
                // These three terms are the vertical parts of the shape's scaled axes. Half their
                // sum is how far its bounding box rises above the centre, even when turned:
                // upright with a height of 2, that is 1.
                var peak = centre + new Vector3(0f, 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32)), 0f);
                foreach (Vector3 p in new[] { centre, peak })
                {
                    Vector4 clip = Vector4.Transform(new Vector4(p, 1f), toScreen);
                    Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
                    if (MathF.Abs(ndc.X) > 1f || ndc.Y < -1f || ndc.Y > top) outside.Add($"{r.SceneObject.Name} at {p:0.0} shows at {ndc:0.00}");
                }
            }
        }
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    private static Matrix4x4 World(MeshRenderer r)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(r.Size);
        // Setting the translation after the scale keeps the offset from being multiplied by Size.
        local.Translation = r.Offset;
        return local * r.Transform.LocalToWorld;
    }

    /// <summary>The islands' shorelines as the renderer hands them on (x, -z, radius): its round shapes marked as shore.</summary>
    private static Vector4[] Shores(World world)
    {
        var shores = new List<Vector4>();
        foreach (MeshRenderer r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Material.GetFloat(Material.ShoreProperty) <= 0f) continue;
            Matrix4x4 m = World(r);
            // The length of the X axis row is the shape's width, so a width of 12 gives a radius
            // of 6.
            shores.Add(new Vector4(m.M41, -m.M43, 0.5f * new Vector3(m.M11, m.M12, m.M13).Length(), 0f));
        }
        return shores.ToArray();
    }
}
