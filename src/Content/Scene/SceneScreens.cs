/*
 * Builds one canvas that holds two panels of the same shape, and ties them to the game's events.
 * Build makes the canvas and its presenter first, has Panel assemble each screen under it, then
 * adds the listeners. Panel hands each screen back switched off, so neither shows until OnWin or
 * OnLose passes it to the presenter. No state is kept here; what was built goes back to the caller
 * in a Screens record.
 */
using System.Numerics;
using Base;
using Base.Level;
using Content.Animation;
using Engine;
using UI.Screen;

namespace Content.Scene;

/// <summary>
/// The full-screen panels over the game: the win panel with its way on to the next level and the loss
/// panel with its way to try again. The presenter's win and loss show them through the screen presenter;
/// either button reloads the scene, which plays the level the store now names.
/// </summary>
public static class SceneScreens
{
    public const string WinTitle = "Victory!";
    public const string LoseTitle = "Defeat";
    public const string NextText = "Next";
    public const string RetryText = "Retry";

    public sealed record Screens(UIPresent Presenter, UIScreen Win, UIScreen Lose, Button Next, Button Retry);

    /// <summary>
    /// Call once per scene: each call creates another canvas and adds further listeners to the same
    /// present.
    /// </summary>
    public static Screens Build(World world, LoaderLevel loader, GamePresent present)
    {
        SceneObject canvasObject = world.CreateObject("ScreensCanvas");
        canvasObject.AddComponent<UICanvas>().SortOrder = 10;
        var presenter = canvasObject.AddComponent<UIPresent>();

        (UIScreen win, Button next) = Panel(world, canvasObject.Transform, "WinScreen", WinTitle, NextText, new Color4(1f, 0.82f, 0.1f));
        (UIScreen lose, Button retry) = Panel(world, canvasObject.Transform, "LoseScreen", LoseTitle, RetryText, new Color4(0.95f, 0.35f, 0.3f));
        // Both buttons run the same reload; nothing here picks the level, so the loader alone
        // decides whether it is the next one or the same one.
        next.OnClick.AddListener(loader.ReloadScene);
        retry.OnClick.AddListener(loader.ReloadScene);
        present.OnWin.AddListener(() => presenter.SetScreen(win));
        present.OnLose.AddListener(() => presenter.SetScreen(lose));
        return new Screens(presenter, win, lose, next, retry);
    }

    /// <summary>
    /// The accent colours both the title and the button. The button comes back without a listener,
    /// which Build adds.
    /// </summary>
    private static (UIScreen, Button) Panel(World world, Transform canvas, string name, string title, string action, Color4 accent)
    {
        SceneObject panel = world.CreateObject(name, canvas);
        var element = panel.AddComponent<UIElement>();
        element.Stretch();
        element.BlocksPointer = true;
        // At alpha 0.6 the backdrop covers 60 percent, so the game stays dimly visible behind the
        // panel.
        panel.AddComponent<Image>().Color = new Color4(0.05f, 0.08f, 0.16f, 0.6f);
        var animator = panel.AddComponent<Animator>();
        // Assigning the controller seals it and enters its default state. KeepStateOnDisable stays
        // false, so the animator starts over each time the panel is switched on.
        animator.Controller = AnimatorControllers.Screen();
        var screen = panel.AddComponent<UIScreen>();
        screen._animator = animator;
        panel.AddComponent<ScreenPose>();

        SceneObject titleObject = world.CreateObject("Title", panel.Transform);
        var titleRect = titleObject.AddComponent<UIElement>();
        // Anchors of 0.38 and 0.62 put title and button 0.12 of the panel's height above and below
        // its middle.
        titleRect.Anchor = new Vector2(0.5f, 0.38f);
        titleRect.Size = new Vector2(640f, 110f);
        var label = titleObject.AddComponent<Label>();
        label.Text = title;
        label.FontSize = 88f;
        label.Outline = true;
        label.Color = accent;

        SceneObject buttonObject = world.CreateObject("Button", panel.Transform);
        var buttonRect = buttonObject.AddComponent<UIElement>();
        buttonRect.Anchor = new Vector2(0.5f, 0.62f);
        buttonRect.Size = new Vector2(280f, 84f);
        var image = buttonObject.AddComponent<Image>();
        image.Color = accent;
        image.RoundedCorners = true;
        var button = buttonObject.AddComponent<Button>();
        SceneObject textObject = world.CreateObject("Text", buttonObject.Transform);
        // Stretched over its parent, the caption takes its area from the button's 280 by 84.
        textObject.AddComponent<UIElement>().Stretch();
        var text = textObject.AddComponent<Label>();
        text.Text = action;
        text.FontSize = 44f;
        text.Outline = true;

        // Out of sight until the presenter shows it.
        panel.SetActive(false);
        return (screen, button);
    }
}
