namespace Engine;

/// <summary>
/// Fades, colour changes and fill changes of UI graphics as tweens. They start from the value at the
/// call, run in game time and end silently when the graphic is destroyed.
/// </summary>
public static class UITweenShortcuts
{
    public static Tween DoFade(this Image image, float alpha, float duration) =>
        image.World.Tweens.Float(image, image, image.Alpha, alpha, duration, static (i, a) => i.Alpha = a);

    public static Tween DoFade(this Label label, float alpha, float duration) =>
        label.World.Tweens.Float(label, label, label.Alpha, alpha, duration, static (l, a) => l.Alpha = a);

    public static Tween DoFade(this Slider slider, float alpha, float duration) =>
        slider.World.Tweens.Float(slider, slider, slider.Alpha, alpha, duration, static (s, a) => s.Alpha = a);

    public static Tween DoFillAmount(this Image image, float amount, float duration) =>
        image.World.Tweens.Float(image, image, image.FillAmount, amount, duration, static (i, f) => i.FillAmount = f);

    public static Tween DoColor(this Image image, Color4 color, float duration) =>
        image.World.Tweens.Color(image, () => image.Color, c => image.Color = c, color, duration);

    public static Tween DoColor(this Label label, Color4 color, float duration) =>
        label.World.Tweens.Color(label, () => label.Color, c => label.Color = c, color, duration);
}
