using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>
/// Draws the game's feedback over the scene and the HUD: pops rising over the world, icons flying into
/// their counters, bursts and falling confetti. Everything is computed from each
/// effect's start time (nothing here keeps state per effect) and text is formatted into a stack buffer,
/// so a frame full of effects allocates nothing.
/// </summary>
public sealed class EffectsRenderer
{
    private const int ConfettiPieces = 150;
    // Kept out of static fields: those are made the first time an effect is drawn, in the middle of play.
    // The confetti colours are bytes in the program image, read without allocating anything.
    private static Color Outline => new(20, 24, 40, 220);

    private static ReadOnlySpan<byte> ConfettiRgb =>
    [
        255, 214, 64, 255, 107, 129, 84, 180, 255,
        110, 220, 120, 255, 255, 255, 255, 150, 60, 190, 120, 255,
    ];

    public void Draw(World world, TextDrawer text, Vector2 screen)
    {
        FeedbackEffects? effects = world.Services.Get<FeedbackEffects>();
        if (effects is null) return;
        float scale = UICanvas.ScaleFor(screen, UICanvas.DefaultReferenceResolution, UICanvas.DefaultMatch);
        double now = world.Time.Time;
        Camera? camera = Camera.Main(world);
        if (camera is not null)
        {
            DrawBursts(effects, camera, screen, scale, now);
            DrawPops(effects, camera, text, screen, scale, now);
            DrawFlyers(effects, camera, screen, scale, now);
        }
        DrawConfetti(effects, screen, scale, now);
    }

    private static void DrawPops(FeedbackEffects effects, Camera camera, TextDrawer text, Vector2 screen, float scale, double now)
    {
        Span<char> buffer = stackalloc char[48];
        foreach (ref readonly PopEffect pop in effects.Pops)
        {
            if (!effects.Place(pop, camera, screen, scale, now, out Vector2 at, out float size, out float alpha)) continue;
            int n = Format(pop, buffer);
            ReadOnlySpan<char> s = buffer[..n];
            Vector2 m = text.Measure(s, size);
            float icon = pop.Icon is null ? 0f : size * 1.05f;
            float gap = icon > 0f ? size * 0.15f : 0f;
            float left = at.X - (m.X + icon + gap) * 0.5f;
            Color color = Fade(UiRenderer.ToColor(pop.Color), alpha);
            if (icon > 0f)
            {
                var box = new UIRect(left, at.Y - icon * 0.5f, icon, icon);
                IconPainter.TryDraw(pop.Icon, new UIRect(box.X - 2f, box.Y - 2f, box.Width + 4f, box.Height + 4f), Fade(Outline, alpha));
                IconPainter.TryDraw(pop.Icon, box, color);
            }
            text.Draw(s, new Vector2(MathF.Round(left + icon + gap), MathF.Round(at.Y - m.Y * 0.5f)), size, color, Fade(Outline, alpha));
        }
    }

    private static int Format(in PopEffect pop, Span<char> into)
    {
        int n = Math.Min(pop.Caption.Length, into.Length - 12);
        pop.Caption.AsSpan(0, n).CopyTo(into);
        if (pop.HasAmount && Math.Abs(pop.Amount).TryFormat(into[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture))
            n += written;
        return n;
    }

    private static void DrawFlyers(FeedbackEffects effects, Camera camera, Vector2 screen, float scale, double now)
    {
        foreach (ref readonly FlyerEffect f in effects.Flyers)
        {
            if (f.Target is null || !f.Target.IsShown) continue;
            if (!FeedbackEffects.Progress(f.StartedAt, FeedbackEffects.FlightSeconds, now, out float t)) continue;
            if (!camera.WorldToScreen(f.From, screen, out Vector2 from)) continue;
            Vector2 to = f.Target.ScreenRect.Center;
            // Up out of the pickup first, then curving (each its own way) into the counter, faster as it nears.
            Vector2 d = to - from;
            Vector2 side = d.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.Zero;
            Vector2 control = from + new Vector2(0f, -140f * scale) + side * (f.Bend * 160f * scale) + d * 0.2f;
            float u = t * t;
            Vector2 p = (1f - u) * (1f - u) * from + 2f * u * (1f - u) * control + u * u * to;
            float size = 30f * scale * (1f - 0.35f * t);
            var box = new UIRect(p.X - size * 0.5f, p.Y - size * 0.5f, size, size);
            IconPainter.TryDraw(f.Icon, new UIRect(box.X - 2f, box.Y - 2f, box.Width + 4f, box.Height + 4f), Outline);
            if (!IconPainter.TryDraw(f.Icon, box, UiRenderer.ToColor(f.Color))) Raylib.DrawCircleV(p, size * 0.5f, UiRenderer.ToColor(f.Color));
        }
    }

    private static void DrawBursts(FeedbackEffects effects, Camera camera, Vector2 screen, float scale, double now)
    {
        foreach (ref readonly BurstEffect b in effects.Bursts)
        {
            if (!FeedbackEffects.Progress(b.StartedAt, FeedbackEffects.BurstSeconds, now, out float t)) continue;
            if (!camera.WorldToScreen(b.Position, screen, out Vector2 c)) continue;
            float reach = (24f + 56f * b.Size) * scale;
            float r = reach * (1f - (1f - t) * (1f - t) * (1f - t));
            float thick = MathF.Max(1.5f, 7f * scale * (1f - t) * MathF.Sqrt(b.Size));
            Color color = Fade(UiRenderer.ToColor(b.Color), 1f - t);
            Raylib.DrawRing(c, MathF.Max(0f, r - thick), r, 0f, 360f, 40, color);
            int rays = b.Size < 0.8f ? 6 : 10;
            for (int k = 0; k < rays; k++)
            {
                float a = k * MathF.Tau / rays + b.Size;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Raylib.DrawLineEx(c + dir * (r * 0.55f), c + dir * (r * 1.15f), thick * 0.7f, color);
            }
        }
    }

    private static void DrawConfetti(FeedbackEffects effects, Vector2 screen, float scale, double now)
    {
        float t = (float)(now - effects.ConfettiStartedAt);
        if (!(t >= 0f && t < FeedbackEffects.ConfettiSeconds)) return;
        float fade = Math.Clamp((FeedbackEffects.ConfettiSeconds - t) / 1f, 0f, 1f);
        for (int i = 0; i < ConfettiPieces; i++)
        {
            // Each piece's path comes from its number alone, so the fall looks the same from frame to frame.
            uint seed = (uint)(i + 1) * 2654435761u;
            float x0 = Hash(ref seed) * screen.X;
            float delay = Hash(ref seed) * 1.8f;
            float life = t - delay;
            if (life < 0f) continue;
            float speed = (150f + Hash(ref seed) * 170f) * scale;
            float y = -20f * scale + life * speed;
            if (y > screen.Y + 20f * scale) continue;
            float sway = (20f + Hash(ref seed) * 30f) * scale;
            float x = x0 + MathF.Sin(life * (1.5f + Hash(ref seed) * 2f) + i) * sway;
            float spin = life * (3f + Hash(ref seed) * 6f) + i;
            float w = (11f + Hash(ref seed) * 7f) * scale;
            // Turning over as it falls: the piece narrows and widens, but never to a line.
            float h = (7f + Hash(ref seed) * 5f) * scale * MathF.Max(0.35f, MathF.Abs(MathF.Cos(spin)));
            int k = i % (ConfettiRgb.Length / 3) * 3;
            Color color = Fade(new Color(ConfettiRgb[k], ConfettiRgb[k + 1], ConfettiRgb[k + 2], (byte)255), fade);
            Raylib.DrawRectanglePro(new Rectangle(x, y, w, h), new Vector2(w * 0.5f, h * 0.5f), spin * 40f, color);
        }
    }

    private static Color Fade(Color c, float alpha) => c with { A = (byte)(c.A * Math.Clamp(alpha, 0f, 1f)) };

    private static float Hash(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
