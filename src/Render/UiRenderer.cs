using System.Numerics;
using Engine;
using Raylib_cs;
using Image = Engine.Image;

namespace Render;

/// <summary>
/// Draws the UI model over the scene: every live canvas in sort order, its elements back to front
/// (images with their fills, sliders, buttons with a pressed look, outlined labels), then the floating
/// joystick while it is held. It draws in two halves, the play's canvases and then the panels over the
/// play, so that the game's effects can go between them.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color DefaultOutline = new(20, 24, 40, 200);

    /// <summary>The largest corner radius of a rounded image, in pixels at the reference size (a card's).</summary>
    private const float MaxCornerRadius = 24f;
    private readonly List<UICanvas> _canvases = new(8);
    // Between the two halves of a frame's drawing: where the panels begin and how the play was drawn.
    private int _next;
    private Vector2 _screen;
    private bool _layOut;

    /// <param name="layOut">
    /// Lay the canvases out again for this picture: when the view moved the camera after the frame (a shake,
    /// the view's own camera) or the window is not the size the world lays out for. Otherwise the layout
    /// the world made after the frame is drawn as it is, so that drawing changes nothing a press is tested
    /// against and a run is the same with a window and without one.
    /// </param>
    public void Draw(World world, TextDrawer text, Vector2 screen, bool layOut)
    {
        DrawPlay(world, text, screen, layOut);
        DrawPanels(world, text);
    }

    /// <summary>
    /// The canvases of the play (the HUD, labels, bars, cards): what the game's effects are drawn over.
    /// <see cref="DrawPanels"/> then draws the panels that stand over both.
    /// </summary>
    public void DrawPlay(World world, TextDrawer text, Vector2 screen, bool layOut)
    {
        UICanvas.CollectInDrawOrder(world, _canvases);
        _screen = screen;
        _layOut = layOut;
        _next = 0;
        while (_next < _canvases.Count && !_canvases[_next].IsPanel) DrawCanvas(_canvases[_next++], text);
    }

    /// <summary>The win and lose screens and the pause menu, then the floating joystick while it is held.</summary>
    public void DrawPanels(World world, TextDrawer text)
    {
        while (_next < _canvases.Count) DrawCanvas(_canvases[_next++], text);
        Joystick? stick = world.FindObjectOfType<Joystick>();
        if (stick is not null && stick.IsActiveAndEnabled && stick.IsHeld) DrawJoystick(stick, _screen);
    }

    private void DrawCanvas(UICanvas canvas, TextDrawer text)
    {
        if (!canvas.IsActiveAndEnabled) return;
        // Again now that the camera has moved for this frame, so world-anchored labels sit on their targets.
        if (_layOut) canvas.Layout(_screen);
        IReadOnlyList<UIElement> elements = canvas.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            UIElement e = elements[i];
            // The labels and bars of towers and fighters far off screen: handing their quads over only to
            // have them clipped costs a software rasteriser as much as drawing them. The margin covers a
            // label's text running past its box and its outline.
            UIRect r = e.ScreenRect;
            float margin = MathF.Max(r.Width, r.Height) + 32f;
            if (r.X > _screen.X + margin || r.Y > _screen.Y + margin || r.X + r.Width < -margin || r.Y + r.Height < -margin) continue;
            DrawElement(e, canvas.Scale, text);
        }
    }

    /// <summary>
    /// Lays every canvas out again as the world itself does after a frame (for the world's screen size, with
    /// the camera where the world put it), after a picture that was laid out for a shaken view or another
    /// window size: what a press is tested against next frame must be the world's own layout.
    /// </summary>
    public void LayOutAsWorld(World world) => UICanvas.LayOutAll(world, _canvases);

    private static void DrawElement(UIElement e, float scale, TextDrawer text)
    {
        UIRect rect = e.ScreenRect;
        Button? button = e.Button;
        bool pressed = button is not null && button.IsActiveAndEnabled && button.IsPressed;
        if (pressed)
        {
            // Pressed: a touch smaller and darker, so the press is felt before the release acts.
            float sx = rect.Width * 0.04f, sy = rect.Height * 0.04f;
            rect = new UIRect(rect.X + sx, rect.Y + sy, rect.Width - 2f * sx, rect.Height - 2f * sy);
        }

        // A panel fading out fades everything on it: each graphic is multiplied by its element's alpha down the tree.
        float alpha = e.EffectiveAlpha;
        if (alpha <= 0.004f) return;

        Image? image = e.Image;
        if (image is not null && image.IsActiveAndEnabled) DrawImage(image, rect, alpha, pressed, button is not null && !button.Interactable);

        Slider? slider = e.Slider;
        if (slider is not null && slider.IsActiveAndEnabled) DrawSlider(slider, rect, alpha);

        Label? label = e.Label;
        if (label is not null && label.IsActiveAndEnabled && label.Chars.Length > 0) DrawLabel(label, rect, scale, alpha, text);
    }

    private static void DrawImage(Image image, UIRect rect, float alpha, bool pressed, bool disabled)
    {
        Color4 c4 = image.Color;
        c4 = c4.WithAlpha(c4.A * alpha);
        if (pressed) c4 = new Color4(c4.R * 0.75f, c4.G * 0.75f, c4.B * 0.75f, c4.A);
        if (disabled) c4 = new Color4(c4.R * 0.6f + 0.2f, c4.G * 0.6f + 0.2f, c4.B * 0.6f + 0.2f, c4.A * 0.7f);
        Color color = ToColor(c4);
        if (color.A == 0) return;
        Vector2 center = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;

        if (image.FillMethod == FillMethod.Radial360)
        {
            float sweep = image.RadialSweepDegrees;
            if (sweep <= 0f) return;
            float start = image.FillReversed ? -90f - sweep : -90f;
            if (IsRing(image.Picture))
                Raylib.DrawRing(center, radius * 0.72f, radius, start, start + sweep, 48, color);
            else
                Raylib.DrawCircleSector(center, radius, start, start + sweep, 48, color);
            return;
        }

        UIRect r = image.FilledRect(rect);
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (IsRing(image.Picture))
        {
            Raylib.DrawRing(center, radius * 0.72f, radius, 0f, 360f, 48, color);
        }
        else if (IconPainter.TryDraw(image.Picture, r, color))
        {
            // A named picture painted from shapes.
        }
        else if (IsCircle(image.Picture))
        {
            Raylib.DrawCircleV(center, radius, color);
        }
        else if (image.RoundedCorners)
        {
            // Roundness is relative to the shorter side; keep the corner radius the same for bars and cards,
            // and no larger than a card's on a big panel, which would otherwise turn into a pill.
            float half = MathF.Min(r.Width, r.Height) * 0.5f;
            float roundness = half > 0f ? MathF.Min(0.45f, MaxCornerRadius / half) : 0.45f;
            Raylib.DrawRectangleRounded(ToRect(r), roundness, 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(ToRect(r), color);
        }
    }

    private static void DrawSlider(Slider slider, UIRect rect, float alpha)
    {
        Color4 bg = slider.BackgroundColor, fill = slider.FillColor;
        float a = slider.Alpha * alpha;
        Rectangle back = ToRect(rect);
        Raylib.DrawRectangleRounded(back, 0.5f, 8, ToColor(bg.WithAlpha(bg.A * a)));
        float f = slider.NormalizedValue;
        if (f <= 0f) return;
        float inset = MathF.Min(rect.Height * 0.12f, 3f);
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, (rect.Width - 2f * inset) * f, rect.Height - 2f * inset);
        Raylib.DrawRectangleRounded(inner, 0.5f, 8, ToColor(fill.WithAlpha(fill.A * a)));
    }

    private static void DrawLabel(Label label, UIRect rect, float scale, float alpha, TextDrawer text)
    {
        Color4 c = label.Color;
        c = c.WithAlpha(c.A * alpha);
        if (c.A <= 0.004f) return;
        float size = label.FontSize * scale;
        ReadOnlySpan<char> s = label.Chars;
        Vector2 m = text.Measure(s, size);
        float x = label.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.X + rect.Width - m.X,
            _ => rect.X + (rect.Width - m.X) * 0.5f,
        };
        float y = rect.Y + (rect.Height - m.Y) * 0.5f;
        Color outline = label.Outline ? ToColor(label.OutlineColor) : DefaultOutline;
        outline.A = (byte)(outline.A * Math.Clamp(c.A, 0f, 1f));
        text.Draw(s, new Vector2(MathF.Round(x), MathF.Round(y)), size, ToColor(c), outline);
    }

    private static void DrawJoystick(Joystick stick, Vector2 screen)
    {
        float r = stick.RadiusPixels(screen);
        Raylib.DrawCircleV(stick.Center, r, new Color(255, 255, 255, 40));
        Raylib.DrawRing(stick.Center, r - MathF.Max(3f, r * 0.06f), r, 0f, 360f, 48, new Color(255, 255, 255, 150));
        Raylib.DrawCircleV(stick.Knob, r * 0.42f, new Color(255, 255, 255, 200));
        Raylib.DrawRing(stick.Knob, r * 0.38f, r * 0.42f, 0f, 360f, 32, new Color(40, 60, 90, 160));
    }

    private static bool IsRing(string? picture) => picture is not null && picture.Contains("ring", StringComparison.OrdinalIgnoreCase);

    private static bool IsCircle(string? picture) => picture is not null &&
        (picture.Contains("circle", StringComparison.OrdinalIgnoreCase) || picture.Contains("dot", StringComparison.OrdinalIgnoreCase) ||
         picture.Contains("knob", StringComparison.OrdinalIgnoreCase));

    internal static Color ToColor(Color4 c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static Rectangle ToRect(UIRect r) => new(r.X, r.Y, r.Width, r.Height);
}
