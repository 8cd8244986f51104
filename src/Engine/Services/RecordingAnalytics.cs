/*
 * Turns each analytics call into an AnalyticsEvent, appended in call order under the same event
 * names the JSON lines use.
 */
namespace Engine;

/// <summary>Keeps the events in memory, for tests and for the debug overlay.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void LevelStart(string levelId, bool fpsMeasurement, string skin, string gameType) =>
        Events.Add(new AnalyticsEvent(JsonLinesAnalytics.LevelStartName, levelId, fpsMeasurement, skin, gameType));

    /// <summary>
    /// The result is kept as the enum itself, so an expected event must hold LevelFinishResult.Win;
    /// a plain 0 would not compare equal.
    /// </summary>
    public void LevelFinished(string levelId, LevelFinishResult result, string reason, string enemy, string gameType) =>
        Events.Add(new AnalyticsEvent(JsonLinesAnalytics.LevelFinishedName, levelId, result, reason, enemy, gameType));

    public void Upgrade(string contentId, int level, UpgradeCondition condition) =>
        Events.Add(new AnalyticsEvent(JsonLinesAnalytics.UpgradeName, contentId, level, condition));
}
