using System.Globalization;
using Base.Level;
using Core.Components.DataTowers;
using Engine;

namespace Base;

/// <summary>Reports level starts, level ends and upgrade purchases to the publisher's analytics, with a debug line for each.</summary>
public class AnalyticEvent : Component
{
    internal GamePresent _gamePresent = null!;
    internal LoaderLevel _loaderLevel = null!;

    private readonly Action _win;
    private readonly Action _lose;
    private readonly Action<string, int> _upgradeEvent;
    // The list subscribed to: after a win the loader's current player is already the next level's.
    private DataProgressComponent? _dataProgress;

    public AnalyticEvent()
    {
        _win = Win;
        _lose = Lose;
        _upgradeEvent = UpgradeEvent;
    }

    private string LevelId => string.Format(CultureInfo.InvariantCulture, "level_{0}", _loaderLevel.NumberLevel + 1);

    protected override void OnEnabled()
    {
        _dataProgress = _loaderLevel.CurrentPlayer.DataProgress;
        _dataProgress.OnUpgrade += _upgradeEvent;
        _gamePresent.OnWin.AddListener(_win);
        _gamePresent.OnLose.AddListener(_lose);
    }

    protected override void OnDisabled()
    {
        if (_dataProgress is not null) _dataProgress.OnUpgrade -= _upgradeEvent;
        _dataProgress = null;
        _gamePresent.OnWin.RemoveListener(_win);
        _gamePresent.OnLose.RemoveListener(_lose);
    }

    public void StartLevel()
    {
        string id = LevelId;
        Log("LEVEL" + id);
        Analytics?.LevelStart(id, true, "", "");
    }

    /// <summary>The player's own restart of the level: reported as a finish of its own kind.</summary>
    public void Restart() => FinishLevel(LevelFinishResult.ManualRestart);

    private void Win()
    {
        Log("Win");
        FinishLevel(LevelFinishResult.Win);
    }

    private void Lose()
    {
        Log("Lose");
        FinishLevel(LevelFinishResult.Lose);
    }

    private void FinishLevel(LevelFinishResult result)
    {
        string id = LevelId;
        Log("FinishLevel" + id);
        Analytics?.LevelFinished(id, result, "", "", "");
    }

    private void UpgradeEvent(string id, int level)
    {
        Log(id + level.ToString(CultureInfo.InvariantCulture));
        Analytics?.Upgrade(id, level, UpgradeCondition.Buy);
    }

    // A build without the analytics service (a test scene, a tool) simply reports nothing.
    private IAnalytics? Analytics => World.Services.Get<IAnalytics>();

    private void Log(string line) => World.Services.Get<IDebugLog>()?.Log(line);
}
