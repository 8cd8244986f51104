using System.Numerics;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Something on screen the zone cards must leave in view: a standing shape in the world (the player with
/// the bar over its head, a zone on the ground) seen as an upright cylinder, or a UI element (a marker) by
/// its own rect. Its rect is the bounds of what the camera makes of it, in canvas units.
/// </summary>
public readonly record struct ScreenKeepOut(Transform Target, float Radius, float Height, UIElement? Element = null)
{
    private const int Around = 8;

    public static ScreenKeepOut Shape(Transform target, float radius, float height) => new(target, radius, height);

    public static ScreenKeepOut Of(UIElement element) => new(element.Transform, 0f, 0f, element);

    /// <summary>The rect in canvas units of a screen canvas of <paramref name="scale"/>; false when it is not on screen.</summary>
    public bool TryRect(Camera camera, Vector2 screen, float scale, out UIRect rect)
    {
        rect = default;
        if (!Target.Exists() || !Target.SceneObject.ActiveInHierarchy) return false;
        if (Element is not null)
        {
            if (!Element.IsShown || !(Element.EffectiveAlpha > 0.004f)) return false;
            rect = Element.ScreenRect.Scaled(1f / scale);
            return true;
        }
        Vector3 foot = Target.Position;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        int seen = 0;
        for (int level = 0; level < 2; level++)
        {
            float y = level == 0 ? 0f : Height;
            for (int i = 0; i < Around; i++)
            {
                float a = i * (MathF.Tau / Around);
                var p = foot + new Vector3(MathF.Cos(a) * Radius, y, MathF.Sin(a) * Radius);
                if (!camera.WorldToScreen(p, screen, out Vector2 s)) continue;
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
                seen++;
            }
        }
        if (seen == 0) return false;
        rect = new UIRect(min.X / scale, min.Y / scale, (max.X - min.X) / scale, (max.Y - min.Y) / scale);
        return true;
    }

    public static bool Overlap(UIRect a, UIRect b, float pad = 0f) =>
        a.X < b.X + b.Width + pad && b.X < a.X + a.Width + pad && a.Y < b.Y + b.Height + pad && b.Y < a.Y + a.Height + pad;
}
