namespace Engine;

/// <summary>The publisher's analytics events: level start, level finished and upgrade.</summary>
public interface IAnalytics
{
    void LevelStart(string levelId, bool fpsMeasurement, string skin, string gameType);

    void LevelFinished(string levelId, LevelFinishResult result, string reason, string enemy, string gameType);

    void Upgrade(string contentId, int level, UpgradeCondition condition);
}
