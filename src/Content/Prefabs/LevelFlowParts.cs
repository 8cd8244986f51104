using Base;
using Managers.Level;
using UI.Screen;

namespace Content.Prefabs;

/// <summary>What the level-flow recipe builds, for the scene and the tests to reach.</summary>
public sealed record LevelFlowParts(
    GamePresent Presenter,
    UIPresent Screens,
    UIScreen WinScreen,
    UIScreen LoseScreen,
    AnalyticEvent Analytics,
    PlayerVibration Vibration,
    PlayerCamera PlayerCamera,
    LevelStartControl Starter,
    PauseMenu Pause);
