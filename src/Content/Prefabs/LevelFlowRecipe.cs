using System.Numerics;
using Base;
using Base.Level;
using Content.Models;
using Engine;
using Managers.Level;
using UI.Feedback;
using UI.Screen;

namespace Content.Prefabs;

/// <summary>
/// The level's flow around the loader: the presenter (which prepares the chosen level as it is created),
/// the analytics reporter, the haptics, the camera on the player, the win and lose screens with their
/// "Next" and "Retry" buttons (both reload the scene), corner buttons for a manual restart (asked
/// first) and the pause menu, the pause menu itself, and the control that starts the level on the first frame.
/// Call it right after the loader has its levels and before anything that reads the current level when
/// it is enabled (the HUD): the presenter must be created first.
/// </summary>
public static class LevelFlowRecipe
{
    public const string WinTitle = "You win!";
    public const string LoseTitle = "You lose";
    public const string NextText = "Next";
    public const string RetryText = "Retry";
    public const string RestartText = "Restart";
    public const string MenuText = "II";

    /// <summary>The win and lose screens: over the play, under the pause menu.</summary>
    public const int ScreensSortOrder = UICanvas.PanelSortOrder;

    public static LevelFlowParts Build(World world, LoaderLevel loader, Transform screenCanvas, FollowCamera camera)
    {
        using (world.BeginBuild())
        {
            var presenter = world.CreateObject("GamePresent").AddComponent<GamePresent>();
            presenter._loaderLevel = loader;

            var analytics = world.CreateObject("AnalyticEvent").AddComponent<AnalyticEvent>();
            analytics._gamePresent = presenter;
            analytics._loaderLevel = loader;

            var vibration = world.CreateObject("PlayerVibration").AddComponent<PlayerVibration>();
            vibration._loaderLevel = loader;
            vibration._gamePresent = presenter;

            var playerCamera = camera.SceneObject.AddComponent<PlayerCamera>();
            playerCamera._virtualCamera = camera;
            playerCamera._loaderLevel = loader;

            // The player giving up on a level, once asked whether they mean it: reported as a manual
            // restart, then the same level again.
            PauseMenu pause = PauseMenuRecipe.Build(world, () =>
            {
                analytics.Restart();
                loader.ReloadScene();
            });
            UiKit.Button(world, screenCanvas, "RestartButton", RestartText, new Vector2(1f, 0f), new Vector2(-16f, 16f),
                new Vector2(150f, 56f), pause.AskRestart, Palette.Of(world).Button);
            // The menu for a mouse or a finger, which have no Escape key.
            UiKit.Button(world, screenCanvas, "MenuButton", MenuText, new Vector2(1f, 0f), new Vector2(-182f, 16f),
                new Vector2(64f, 56f), pause.Open, Palette.Of(world).Button);

            // On a canvas of their own over the play: a shown screen lies over the corner buttons, the world's
            // labels and bars and the zone cards, and takes the presses.
            SceneObject screensCanvas = world.CreateObject("ScreensCanvas");
            var canvas = screensCanvas.AddComponent<UICanvas>();
            canvas.SortOrder = ScreensSortOrder;
            canvas.Camera = screenCanvas.GetComponent<UICanvas>()?.Camera;
            SceneObject ui = world.CreateObject("UIPresent", screensCanvas.Transform);
            var screens = ui.AddComponent<UIPresent>();
            UIScreen win = ScreenRecipe.Build(world, ui.Transform, "WinScreen", WinTitle, Palette.Of(world).Gold, NextText, loader.ReloadScene,
                clearMiddle: true);
            UIScreen lose = ScreenRecipe.Build(world, ui.Transform, "LoseScreen", LoseTitle, Palette.Of(world).Lose, RetryText, loader.ReloadScene);
            // The win panel waits a moment: first the confetti and the winner's dance, then the panel.
            presenter.OnWin.AddListener(() => world.Tweens.Sequence().AppendInterval(GameFeedback.WinScreenDelay)
                .AppendCallback(() => screens.SetScreen(win)));
            presenter.OnLose.AddListener(() => screens.SetScreen(lose));

            var starter = world.CreateObject("LevelStartControl").AddComponent<LevelStartControl>();
            starter._loader = loader;
            starter._analytics = analytics;

            return new LevelFlowParts(presenter, screens, win, lose, analytics, vibration, playerCamera, starter, pause);
        }
    }
}
