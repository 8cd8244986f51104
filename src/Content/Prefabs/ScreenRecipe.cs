using System.Numerics;
using Content.Animation;
using Content.Models;
using Engine;
using UI.Screen;

namespace Content.Prefabs;

/// <summary>
/// A full-screen panel under the screen canvas: a dimmed backdrop that takes every press, a title and one
/// button. Its animator fades it in on "Show" and out on "Hide", and calls the screen back at the end of
/// the hide; it starts switched off.
/// </summary>
public static class ScreenRecipe
{
    /// <param name="clearMiddle">
    /// Title high, button low and only a light dim, so what happens in the middle of the view (the
    /// winner's dance under the confetti) stays in sight.
    /// </param>
    public static UIScreen Build(World world, Transform canvas, string name, string title, Color4 titleColor,
        string buttonText, Action onButton, bool clearMiddle = false)
    {
        SceneObject root = world.CreateObject(name, canvas);
        var element = root.AddComponent<UIElement>();
        element.Stretch();
        element.BlocksPointer = true;
        var backdrop = root.AddComponent<Image>();
        Color4 dim = Palette.Of(world).Backdrop;
        backdrop.Color = clearMiddle ? dim.WithAlpha(0.25f) : dim;
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.Screen();
        root.AddComponent<ScreenPose>();
        var screen = root.AddComponent<UIScreen>();
        screen._animator = animator;

        Label label = UiKit.Text(world, root.Transform, "Title", title, new Vector2(0.5f, clearMiddle ? 0.26f : 0.38f), Vector2.Zero,
            new Vector2(720f, 120f), 84f);
        label.Color = titleColor;
        UiKit.Button(world, root.Transform, "Button", buttonText, new Vector2(0.5f, clearMiddle ? 0.9f : 0.62f), Vector2.Zero,
            new Vector2(300f, 96f), onButton);

        root.SetActive(false);
        return screen;
    }
}
