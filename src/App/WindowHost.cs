using System.Numerics;
using Engine;
using Raylib_cs;
using Render;
using Transform = Engine.Transform;

namespace App;

/// <summary>The windowed game: steps the world with the real frame time, draws it, and stops when asked to.</summary>
internal static class WindowHost
{
    public static int Run(AppOptions options)
    {
        var setup = new GameSetup(options);
        World world = setup.CreateWorld();
        using var window = new GameWindow(options.Width, options.Height, "Islands & Towers");
        using var renderer = new SceneRenderer();
        using var text = new TextDrawer();
        var overlay = new FrameTimeOverlay();
        var rig = new FollowRig();
        Transform? focus = null;
        long frame = 0;
        float played = 0f;

        while (!window.CloseRequested)
        {
            float dt = window.FrameSeconds;
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;

            world.Step(dt);
            played += dt;
            if (focus is null || !focus.SceneObject.Exists()) focus = setup.FindFocus(world);
            rig.Target = focus;
            FrameScene(rig, renderer.Shores);
            ViewCamera view = rig.Update(dt, window.Width / (float)Math.Max(1, window.Height));

            window.BeginFrame();
            renderer.Draw(world, view, world.Time.UnscaledTime);
            overlay.Record(dt);
            overlay.Draw(text, renderer.InstanceCount, renderer.DrawCalls);
            frame++;
            bool last = (options.Frames is int f && frame >= f) ||
                        (options.Seconds is float s && played >= s) ||
                        (options.Screenshot is not null && options.Frames is null && frame >= 60);
            if (last && options.Screenshot is not null) window.SaveScreenshot(options.Screenshot);
            window.EndFrame();
            if (last) break;
        }
        return 0;
    }

    /// <summary>Without a player to follow, shows every island at once.</summary>
    private static void FrameScene(FollowRig rig, ReadOnlySpan<Vector4> shores)
    {
        if (shores.Length == 0) return;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector4 s in shores)
        {
            // Shores are kept in screen space (z mirrored); back to game space here.
            min = Vector2.Min(min, new Vector2(s.X - s.Z, -s.Y - s.Z));
            max = Vector2.Max(max, new Vector2(s.X + s.Z, -s.Y + s.Z));
        }
        Vector2 c = (min + max) * 0.5f;
        rig.FrameCenter = new Vector3(c.X, 0f, c.Y);
        rig.FrameHalfWidth = Math.Max(max.X - min.X, max.Y - min.Y) * 0.55f;
    }
}
