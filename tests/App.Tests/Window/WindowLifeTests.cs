/*
 * Checks how a window's life ends in failure or from outside. Two tests run the game as a process
 * under Xvfb and read its exit code and stderr. The theory needs no window: it hands single log
 * lines to WindowStartGuard.FatalReason, which returns the reason to stop or null to carry on.
 */
using App.Tests.Fixtures;
using Render;

namespace App.Tests.Window;

/// <summary>The window either starts or says in one line why it cannot; closed from outside, it ends the game cleanly.</summary>
public class WindowLifeTests
{
    [NeedsXvfbFact]
    public void Where_OpenGL_cannot_be_loaded_the_game_says_so_in_one_line_and_exits_3()
    {
        using var data = new TempFolder();
        // Mesa finds no driver to give the display's GL: the window library then gets no context.
        AppProcess.Result r = AppProcess.Run(new[] { "--frames", "3", "--data-dir", data.Path }, underXvfb: true,
            environment: new Dictionary<string, string?> { ["LIBGL_DRIVERS_PATH"] = "/nonexistent", ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        // A display is there but gives no GL context, and that shares its exit code with having no
        // display.
        r.AssertExit(ExitCodes.NoDisplay);
        string[] lines = r.Stderr.Trim().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("IslandTowers: the window cannot be opened (", lines[0]);
    }

    [NeedsXvfbFact]
    public void A_window_destroyed_from_outside_ends_the_game_with_exit_0_and_no_error_report()
    {
        using var data = new TempFolder();
        // The helper command waits for a window with this title, takes the first match, sleeps a
        // second and destroys it, long before the 60 seconds are up.
        AppProcess.Result r = AppProcess.Run(new[] { "--seconds", "60", "--data-dir", data.Path }, underXvfb: true,
            meanwhile: "xdotool search --sync --name 'Islands & Towers' | head -1 | xargs -I{} sh -c 'sleep 1; xdotool windowclose {}'");

        r.AssertExit(0);
        Assert.DoesNotContain("X Error", r.Stderr);
        // X reports BadDrawable when a request names a window that no longer exists.
        Assert.DoesNotContain("BadDrawable", r.Stderr);
    }

    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", "X11: Failed to open display :99")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window")]
    [InlineData("GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set the cursor image", null)]
    [InlineData("TEXTURE: Failed to load texture", null)]
    public void Only_start_up_log_lines_that_leave_no_window_end_the_start(string line, string? reason)
    {
        // Error 65544 appears both with a reason and with null, so the number alone cannot decide;
        // the description has to.
        Assert.Equal(reason, WindowStartGuard.FatalReason(line));
    }
}
