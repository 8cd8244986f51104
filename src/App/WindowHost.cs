using System.Numerics;
using Engine;
using Raylib_cs;
using Render;
using Transform = Engine.Transform;

namespace App;

/// <summary>The windowed game: feeds input, steps the world with the real frame time, draws it, and stops when asked to.</summary>
internal static class WindowHost
{
    /// <summary>A screenshot run without --frames draws this many first, so the scene has settled.</summary>
    public const int DefaultScreenshotFrames = 60;

    public static int Run(AppOptions options)
    {
        var setup = new GameSetup(options);
        World world = setup.CreateWorld();
        using var window = new GameWindow(options.Width, options.Height, "Islands & Towers");
        using var renderer = new SceneRenderer();
        using var text = new TextDrawer();
        var ui = new UiRenderer();
        var overlay = new FrameTimeOverlay();
        var input = new RaylibInputSource();
        var view = new SceneView();
        Transform? focus = null;
        long frame = 0;
        float played = 0f;
        int frameLimit = options.Frames ?? (options.Screenshot is not null ? DefaultScreenshotFrames : int.MaxValue);

        while (!window.CloseRequested)
        {
            float dt = window.FrameSeconds;
            input.Poll();
            world.Input.Feed(input);
            if (world.Input.GetKeyDown(InputKey.F3)) overlay.Visible = !overlay.Visible;

            world.Step(dt);
            played += dt;
            if (focus is null || !focus.SceneObject.Exists()) focus = setup.FindFocus(world);
            var screen = new Vector2(window.Width, window.Height);
            ViewCamera camera = view.Update(world, focus, world.Time.UnscaledDeltaTime, screen, renderer.Shores);

            window.BeginFrame();
            renderer.Draw(world, camera, world.Time.UnscaledTime);
            ui.Draw(world, text, screen);
            overlay.Record(dt);
            overlay.Draw(text, renderer.InstanceCount, renderer.DrawCalls);
            frame++;
            bool last = frame >= frameLimit || (options.Seconds is float s && played >= s);
            if (last && options.Screenshot is not null) window.SaveScreenshot(options.Screenshot);
            window.EndFrame();
            if (last) break;
        }
        return ExitCodes.Ok;
    }
}
