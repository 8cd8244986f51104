using System.Numerics;
using Base.Level;
using Content.Models;
using Content.Scene;
using Engine;
using UI;

namespace Content.Prefabs;

/// <summary>
/// The testers' aids: the debug console's commands (<see cref="ConsoleCommands"/>), always; and,
/// only when asked for, a panel down the left edge of the screen canvas with buttons that give the
/// player 20 blocks, a recruit or 20 coins and a slider for the time scale (0 to 5). A player never
/// sees the panel: it would hand out free blocks and coins and cover part of the board.
/// </summary>
public static class DebugToolsRecipe
{
    public const float MaxTimeScale = 5f;

    /// <returns>The panel's parts, or null when no panel was asked for.</returns>
    public static DebugToolsParts? Build(World world, LoaderLevel loader, Transform screenCanvas, bool showPanel)
    {
        ConsoleCommands.Register(world);
        if (!showPanel) return null;
        using (world.BeginBuild())
        {
            SceneObject panel = world.CreateObject("AdminPanel", screenCanvas);
            var size = new Vector2(160f, 52f);
            var anchor = new Vector2(0f, 0.5f);
            Color4 color = Palette.Of(world).Button;
            Button brick = UiKit.Button(world, panel.Transform, "AddBlocks", "+20 blocks", anchor, new Vector2(16f, -90f), size, null, color);
            Button recruit = UiKit.Button(world, panel.Transform, "AddRecruit", "+1 recruit", anchor, new Vector2(16f, -30f), size, null, color);
            Button coin = UiKit.Button(world, panel.Transform, "AddCoins", "+20 coins", anchor, new Vector2(16f, 30f), size, null, color);

            var admin = panel.AddComponent<AdminMode>();
            admin._loaderLevel = loader;
            admin._buttonBrick = brick;
            admin._buttonRecruit = recruit;
            admin._buttonCoin = coin;

            UIElement sliderElement = UiKit.Element(world, panel.Transform, "TimeSlider", anchor, new Vector2(16f, 90f), new Vector2(160f, 24f));
            var slider = sliderElement.SceneObject.AddComponent<Slider>();
            slider.MinValue = 0f;
            slider.MaxValue = MaxTimeScale;
            slider.SetValueWithoutNotify(1f);
            var booster = sliderElement.SceneObject.AddComponent<TimeBooster>();
            booster._slider = slider;
            slider.OnValueChanged.AddListener(_ => booster.SetTime());
            UiKit.Text(world, panel.Transform, "TimeLabel", "time", anchor, new Vector2(16f, 116f), new Vector2(160f, 24f), 20f);

            return new DebugToolsParts(admin, booster);
        }
    }
}
