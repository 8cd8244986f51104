namespace Engine;

/// <summary>Tweens of labels, images and sliders; each passes its element as state, so none captures anything.</summary>
public static class UITweenShortcuts
{
    public static Tween DoColor(this Label label, Color4 color, float duration) =>
        label.World.Tweens.Color(label, label, static l => l.Color, static (l, c) => l.Color = c, color, duration);

    public static Tween DoFade(this Label label, float alpha, float duration) =>
        label.World.Tweens.Float(label, label, label.Alpha, alpha, duration, static (l, a) => l.Alpha = a);

    public static Tween DoColor(this Image image, Color4 color, float duration) =>
        image.World.Tweens.Color(image, image, static i => i.Color, static (i, c) => i.Color = c, color, duration);

    public static Tween DoFade(this Image image, float alpha, float duration) =>
        image.World.Tweens.Float(image, image, image.Alpha, alpha, duration, static (i, a) => i.Alpha = a);

    /// <summary>From the fill amount the image has now.</summary>
    public static Tween DoFillAmount(this Image image, float fillAmount, float duration) =>
        image.World.Tweens.Float(image, image, image.FillAmount, fillAmount, duration, static (i, f) => i.FillAmount = f);

    public static Tween DoFade(this Slider slider, float alpha, float duration) =>
        slider.World.Tweens.Float(slider, slider, slider.Alpha, alpha, duration, static (s, a) => s.Alpha = a);

    /// <summary>From the slider's value now; listeners are not told of each step.</summary>
    public static Tween DoValue(this Slider slider, float value, float duration) =>
        slider.World.Tweens.Float(slider, slider, slider.Value, value, duration, static (s, v) => s.SetValueWithoutNotify(v));
}
