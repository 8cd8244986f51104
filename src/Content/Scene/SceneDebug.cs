/*
 * Builds one panel under the canvas, puts an `AdminMode` on it and gives that component the loader
 * and its three buttons. `Build` is the entry and calls `Button` once per row, the row number
 * alone setting the button's height in the panel. No state is kept here, so a second `Build` makes
 * a second panel.
 */
using System.Numerics;
using Base.Level;
using Engine;

namespace Content.Scene;

/// <summary>
/// The testers' tools: small buttons at the bottom left that give the current player blocks, a recruit or
/// coins, and the game's own command in the debug console.
/// </summary>
public static class SceneDebug
{
    /// <summary>
    /// These are captions only: `Build` passes no amount to `AdminMode` along with them.
    /// </summary>
    public const string BlocksText = "+20 blocks";
    public const string RecruitText = "+1 recruit";
    public const string CoinsText = "+20 coins";

    public static AdminMode Build(World world, Transform canvas, LoaderLevel loader)
    {
        SceneObject panel = world.CreateObject("AdminMode", canvas);
        var rect = panel.AddComponent<UIElement>();
        rect.Anchor = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // Canvas y grows downward, so -12 lifts the panel's bottom edge clear of the screen's.
        rect.AnchoredPosition = new Vector2(12f, -12f);
        // One 44-unit row per button; a fourth button needs a larger factor or it hangs below the
        // panel.
        rect.Size = new Vector2(150f, 3 * 44f);
        var admin = panel.AddComponent<AdminMode>();
        admin._loaderLevel = loader;
        admin._buttonBrick = Button(world, panel.Transform, "AddBlocks", BlocksText, 0);
        admin._buttonRecruit = Button(world, panel.Transform, "AddRecruit", RecruitText, 1);
        admin._buttonCoin = Button(world, panel.Transform, "AddCoins", CoinsText, 2);
        CustomConsoleCommands.Register(world);
        return admin;
    }

    private static Button Button(World world, Transform panel, string name, string text, int row)
    {
        SceneObject o = world.CreateObject(name, panel);
        var rect = o.AddComponent<UIElement>();
        rect.Anchor = new Vector2(0f, 0f);
        rect.Pivot = new Vector2(0f, 0f);
        // Row 2 starts at 88 and ends at 126, leaving 6 units between rows.
        rect.AnchoredPosition = new Vector2(0f, row * 44f);
        rect.Size = new Vector2(150f, 38f);
        var image = o.AddComponent<Image>();
        image.Color = new Color4(0.1f, 0.12f, 0.2f, 0.45f);
        image.RoundedCorners = true;
        var button = o.AddComponent<Button>();
        SceneObject label = world.CreateObject("Text", o.Transform);
        label.AddComponent<UIElement>().Stretch();
        var l = label.AddComponent<Label>();
        l.Text = text;
        l.FontSize = 20f;
        l.Outline = true;
        return button;
    }
}
