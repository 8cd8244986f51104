/*
 * Checks that recorded analytics events are kept in call order and compare by value, so a test can
 * match a whole list at once.
 */
using Engine;

namespace Engine.Tests.Services;

public sealed class RecordingAnalyticsTests
{
    [Fact]
    public void Recorded_events_compare_by_name_and_arguments()
    {
        var analytics = new RecordingAnalytics();
        analytics.Upgrade("bag", 2, UpgradeCondition.Buy);
        analytics.LevelFinished("level_1", LevelFinishResult.ManualRestart, "", "", "");

        Assert.Equal(
        [
            new AnalyticsEvent(JsonLinesAnalytics.UpgradeName, "bag", 2, UpgradeCondition.Buy),
            new AnalyticsEvent(JsonLinesAnalytics.LevelFinishedName, "level_1", LevelFinishResult.ManualRestart, "", "", ""),
        ], analytics.Events);
        // Only the number differs, 3 against 2, so equality has to look at the arguments and not
        // just the name.
        Assert.NotEqual(new AnalyticsEvent(JsonLinesAnalytics.UpgradeName, "bag", 3, UpgradeCondition.Buy), analytics.Events[0]);
    }
}
