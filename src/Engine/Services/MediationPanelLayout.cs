using System.Numerics;

namespace Engine;

/// <summary>Where the mediation debugger's panel and its close button lie on a screen of a given size, in pixels.</summary>
public readonly record struct MediationPanelLayout(UIRect Panel, UIRect Close, float TextSize)
{
    public static MediationPanelLayout For(Vector2 screen, int statusLines)
    {
        float size = Math.Max(16f, screen.Y * 0.03f);
        float w = Math.Min(size * 26f, screen.X - 16f), h = size * (statusLines + 3.5f);
        var panel = new UIRect((screen.X - w) * 0.5f, (screen.Y - h) * 0.5f, w, h);
        float c = size * 1.6f;
        var close = new UIRect(panel.X + panel.Width - c - size * 0.4f, panel.Y + size * 0.4f, c, c);
        return new MediationPanelLayout(panel, close, size);
    }
}
