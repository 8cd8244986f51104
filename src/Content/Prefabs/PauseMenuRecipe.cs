/*
 * Builds the pause canvas once and wires it to a PauseMenu component, which afterwards does the
 * work of opening, asking and closing. Build adds that component first, then creates the menu page
 * and the restart question, storing in its fields the backdrops, sliders and labels it later reads
 * and writes. Rows are stacked from the top by a running y that the row helpers advance. Button
 * and slider callbacks are the component's own methods, so a press goes straight to it. Volumes
 * and toggle captions built here are only starting text: PauseMenu.Open replaces them from the
 * settings.
 */
using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The pause menu and the question it asks before a restart, on a canvas over every other: each a dimmed
/// backdrop that takes every press, with a panel in the middle. Both start hidden.
/// </summary>
public static class PauseMenuRecipe
{
    /// <summary>
    /// Fixed captions only; those of the pulse and fullscreen rows change with the setting, so
    /// PauseMenu holds them.
    /// </summary>
    public const string Title = "Paused";
    public const string ResumeText = "Resume";
    public const string RestartText = "Restart level";
    public const string QuitText = "Quit";
    public const string ReportText = "Report a problem";
    public const string Question = "Restart this level?";
    public const string ConfirmText = "Restart";
    public const string CancelText = "Cancel";
    public const string MusicText = "Music";
    public const string EffectsText = "Effects";

    /// <summary>Over the HUD, the zone cards and the win and lose panels.</summary>
    public const int SortOrder = 100;

    /// <summary>
    /// At 54 high in a step of 64, a button leaves 10 units free before the next row.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(380f, 54f);

    /// <summary>From one row of the menu to the next.</summary>
    private const float Step = 64f;

    /// <param name="restart">What a confirmed restart does.</param>
    public static PauseMenu Build(World world, Action restart)
    {
        using (world.BeginBuild())
        {
            Palette colors = Palette.Of(world);
            SceneObject canvasObject = world.CreateObject("PauseCanvas");
            canvasObject.AddComponent<UICanvas>().SortOrder = SortOrder;
            // Sits on the canvas object, above both backdrops, because it must hear Escape while
            // they are hidden. Its IsOpen reads _menu and _question, so nothing may ask it before
            // both are assigned below.
            var menu = canvasObject.AddComponent<PauseMenu>();
            menu._restart = restart;

            // Room for eight rows: they start at 28 + 64 + 16 = 108, the last at 108 + 7 * 64 =
            // 556 and ends at 610, leaving 34 of the 644 units below it. A row added or removed
            // needs the 8 changed too.
            UIElement page = Backdrop(world, canvasObject.Transform, "PauseMenu", new Vector2(480f, 8 * Step + 132f), out Transform panel);
            float y = 28f;
            Label title = UiKit.Text(world, panel, "Title", Title, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(400f, 60f), 48f);
            title.Color = colors.Gold;
            y += Step + 16f;
            Row(world, panel, "Resume", ResumeText, ref y, menu.Resume, colors.Button);
            Row(world, panel, "Restart", RestartText, ref y, menu.AskRestart, colors.Button);
            menu._music = SliderRow(world, panel, "Music", MusicText, ref y, menu.SetMusicVolume, out menu._musicValue);
            menu._effects = SliderRow(world, panel, "Effects", EffectsText, ref y, menu.SetEffectsVolume, out menu._effectsValue);
            menu._pulseCaption = Caption(Row(world, panel, "Pulse", PauseMenu.PulseOn, ref y, menu.TogglePulse, colors.Toggle));
            menu._fullscreenCaption = Caption(Row(world, panel, "Fullscreen", PauseMenu.FullscreenOff, ref y, menu.ToggleFullscreen, colors.Toggle));
            Row(world, panel, "Report", ReportText, ref y, menu.Report, colors.Toggle);
            Row(world, panel, "Quit", QuitText, ref y, menu.Quit, colors.Lose);
            menu._menu = page;

            UIElement question = Backdrop(world, canvasObject.Transform, "RestartQuestion", new Vector2(480f, 210f), out Transform box);
            UiKit.Text(world, box, "Question", Question, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(440f, 56f), 36f);
            // Offsets of 106 either side of the middle with a width of 190 leave 22 units between
            // the two buttons.
            UiKit.Button(world, box, "Confirm", ConfirmText, new Vector2(0.5f, 1f), new Vector2(-106f, -30f), new Vector2(190f, 60f),
                menu.ConfirmRestart, colors.Lose);
            UiKit.Button(world, box, "Cancel", CancelText, new Vector2(0.5f, 1f), new Vector2(106f, -30f), new Vector2(190f, 60f),
                menu.CancelRestart, colors.Button);
            menu._question = question;
            return menu;
        }
    }

    /// <summary>A full-screen dim that takes every press, with a panel of <paramref name="size"/> in its middle; hidden.</summary>
    private static UIElement Backdrop(World world, Transform canvas, string name, Vector2 size, out Transform panel)
    {
        SceneObject root = world.CreateObject(name, canvas);
        var element = root.AddComponent<UIElement>();
        element.Stretch();
        element.BlocksPointer = true;
        root.AddComponent<Image>().Color = Palette.Of(world).Dim;
        UIElement box = UiKit.Element(world, root.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var back = box.SceneObject.AddComponent<Image>();
        back.Color = Palette.Of(world).Menu;
        back.RoundedCorners = true;
        panel = box.Transform;
        // PauseMenu derives IsOpen from this flag on the two backdrops, so one left visible here
        // would hold the game from the start.
        element.Visible = false;
        return element;
    }

    /// <summary>
    /// Places a button at y and moves y on by one step, so the order of calls is the order on
    /// screen.
    /// </summary>
    private static Button Row(World world, Transform panel, string name, string caption, ref float y, Action onClick, Color4 color)
    {
        Button b = UiKit.Button(world, panel, name, caption, new Vector2(0.5f, 0f), new Vector2(0f, y), ButtonSize, onClick, color);
        y += Step;
        return b;
    }

    /// <summary>A caption, the slider and, at its right, the value it is set to.</summary>
    private static Slider SliderRow(World world, Transform panel, string name, string caption, ref float y, Action<float> onChange, out Label value)
    {
        // Label, slider and value span -190 to -70, -62 to 92 and 100 to 190 about the middle:
        // together as wide as a button.
        Label label = UiKit.Text(world, panel, name + "Label", caption, new Vector2(0.5f, 0f), new Vector2(-130f, y + 8f), new Vector2(120f, 40f), 26f);
        label.Alignment = TextAlignment.Left;
        UIElement e = UiKit.Element(world, panel, name + "Slider", new Vector2(0.5f, 0f), new Vector2(15f, y + 14f), new Vector2(154f, 28f));
        var slider = e.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Added after the range is set, so that setting up cannot call back: the volume handlers
        // refresh both rows' values, and those fields are not all filled yet.
        slider.OnValueChanged.AddListener(onChange);
        value = UiKit.Text(world, panel, name + "Value", PauseMenu.VolumeText(0f), new Vector2(0.5f, 0f), new Vector2(145f, y + 8f), new Vector2(90f, 40f), 26f);
        value.Alignment = TextAlignment.Right;
        y += Step;
        return slider;
    }

    /// <summary>
    /// Finds the text inside a toggle's button, so that PauseMenu can reword it; the button must
    /// have a Label below it, or the first refresh of the captions fails on null.
    /// </summary>
    private static Label Caption(Button button) => button.GetComponentInChildren<Label>()!;
}
