/*
 * Calls DisplayProbe.MissingDisplayReason with three lambdas that answer for the environment, the
 * display and GL, so the test data picks the outcome. A null result means a window can be had; any
 * other result is text naming what is missing.
 */
using Render;

namespace App.Tests.Window;

/// <summary>raylib takes the process down when it cannot get a window, so the game must know beforehand and say why.</summary>
public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, true, true, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(null, "wayland-0", true, true, "DISPLAY is unset")]
    [InlineData(":5", null, false, true, "cannot open the display ':5'")]
    [InlineData(":5", null, null, true, "libX11.so.6 is missing")]
    [InlineData(":5", null, true, false, "libGL.so.1 was not found")]
    public void A_display_that_cannot_give_a_window_is_named_with_the_reason(string? display, string? wayland, bool? opens, bool gl, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The display answer has three values: false gives "cannot open", null gives the missing
        // libX11, and true leaves the GL answer to decide.
        string? why = DisplayProbe.MissingDisplayReason(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            _ => opens,
            _ => gl);

        Assert.NotNull(why);
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_reachable_display_with_gl_is_fine()
    {
        string? why = DisplayProbe.MissingDisplayReason(name => name == "DISPLAY" ? ":0" : null, _ => true, _ => true);
        Assert.Null(why);
    }
}
