using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>
/// What the outside services show on screen: the glow that stands in for a haptic pulse, the ad
/// mediation debugger's panel and the debug console. The console is drawn by a call of its own, the
/// very last of the frame, so no overlay ever covers what is typed.
/// </summary>
public sealed class ServicesOverlay
{
    private static readonly Color Panel = new(10, 14, 28, 215);
    private static readonly Color Outline = new(0, 0, 0, 200);

    /// <summary>The pulse and the mediation panel: over the game, under the frame-time overlay and the console.</summary>
    public void Draw(World world, TextDrawer text, Vector2 screen, float unscaledSeconds)
    {
        OnScreenPulse? pulse = world.Services.Get<OnScreenPulse>();
        if (pulse is not null)
        {
            pulse.Advance(unscaledSeconds);
            DrawPulse(pulse, screen);
        }
        MediationDebugger? ads = world.Services.Get<MediationDebugger>();
        if (ads is not null && ads.IsOpen) DrawMediation(ads, text, screen);
    }

    /// <summary>The debug console, if open; call it last so that it lies over everything else.</summary>
    public void DrawConsole(World world, TextDrawer text, Vector2 screen)
    {
        DebugConsole? console = world.Services.Get<DebugConsole>();
        if (console is not null && console.IsOpen) DrawConsole(console, text, screen);
    }

    private static void DrawPulse(OnScreenPulse pulse, Vector2 screen)
    {
        float k = pulse.Intensity;
        if (k <= 0.01f) return;
        Color tint = pulse.Kind switch
        {
            HapticKind.Success => new Color(120, 255, 140, 255),
            HapticKind.Warning => new Color(255, 90, 70, 255),
            _ => new Color(255, 255, 255, 255),
        };
        int w = (int)screen.X, h = (int)screen.Y;
        int band = (int)(MathF.Min(w, h) * 0.05f);
        Color edge = tint with { A = (byte)(k * 150f) };
        Color none = tint with { A = 0 };
        Raylib.DrawRectangleGradientV(0, 0, w, band, edge, none);
        Raylib.DrawRectangleGradientV(0, h - band, w, band, none, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, h, edge, none);
        Raylib.DrawRectangleGradientH(w - band, 0, band, h, none, edge);
    }

    private static void DrawMediation(MediationDebugger ads, TextDrawer text, Vector2 screen)
    {
        MediationPanelLayout layout = ads.Layout(screen);
        float size = layout.TextSize;
        UIRect p = layout.Panel, c = layout.Close;
        var at = new Vector2(p.X, p.Y);
        Raylib.DrawRectangleRounded(new Rectangle(p.X, p.Y, p.Width, p.Height), 0.1f, 8, Panel);
        bool hover = c.Contains(Raylib.GetMousePosition());
        Raylib.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.Width, c.Height), 0.3f, 8, hover ? new Color(200, 70, 60, 255) : new Color(70, 80, 110, 255));
        // The cross drawn from two thick lines: it reads at any size and needs no glyph from the font.
        float inset = c.Width * 0.3f, thick = MathF.Max(2f, c.Width * 0.09f);
        Raylib.DrawLineEx(new Vector2(c.X + inset, c.Y + inset), new Vector2(c.X + c.Width - inset, c.Y + c.Height - inset), thick, Color.White);
        Raylib.DrawLineEx(new Vector2(c.X + c.Width - inset, c.Y + inset), new Vector2(c.X + inset, c.Y + c.Height - inset), thick, Color.White);
        text.Draw(MediationDebugger.Title, at + new Vector2(size, size * 0.6f), size * 1.1f, Color.White, Outline);
        for (int i = 0; i < ads.StatusLines.Count; i++)
            text.Draw(ads.StatusLines[i], at + new Vector2(size, size * (2.2f + i * 1.3f)), size, new Color(200, 210, 230, 255), Outline);
    }

    private static void DrawConsole(DebugConsole console, TextDrawer text, Vector2 screen)
    {
        float size = DebugConsole.TextSize(screen);
        float line = size * 1.25f;
        float h = DebugConsole.PanelHeight(screen);
        // Nearly opaque: what lies under the console must not mingle with what is typed.
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)h, new Color(10, 14, 28, 240));
        IReadOnlyList<string> output = console.Output;
        int first = Math.Max(0, output.Count - DebugConsole.ShownLines);
        for (int i = first; i < output.Count; i++)
            text.Draw(output[i], new Vector2(size * 0.6f, size * 0.4f + (i - first) * line), size, new Color(210, 220, 235, 255), default);
        float y = size * 0.6f + DebugConsole.ShownLines * line;
        Raylib.DrawLine(0, (int)(y - size * 0.3f), (int)screen.X, (int)(y - size * 0.3f), new Color(120, 140, 180, 200));
        text.Draw("> ", new Vector2(size * 0.6f, y), size, Color.Yellow, default);
        // The typed line is copied out only while the console is open; the game never pays for it.
        string input = console.InputLine;
        float x = size * 0.6f + text.Measure("> ", size).X;
        text.Draw(input, new Vector2(x, y), size, Color.White, default);
        if ((int)(Raylib.GetTime() * 2.0) % 2 == 0)
        {
            float cx = x + text.Measure(input, size).X + 2f;
            Raylib.DrawRectangle((int)cx, (int)y, (int)(size * 0.5f), (int)size, new Color(255, 255, 255, 180));
        }
    }
}
