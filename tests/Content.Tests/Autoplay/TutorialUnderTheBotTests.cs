using Content.Autoplay;
using Content.Data;
using Content.Prefabs;

namespace Content.Tests.Autoplay;

public class TutorialUnderTheBotTests
{
    [Fact]
    public void On_the_first_level_the_good_bot_meets_the_tutorials_goals_one_after_another_to_the_last()
    {
        GameData data = GameDataLoader.LoadDefault();
        var match = new Match(data, level: 1, seed: 1, BotKind.Good);
        var course = match.World.FindObjectOfType<TutorialCourse>()!;
        var begun = new List<string>();
        course.OnStep += s => begun.Add(s?.Name ?? "done");

        MatchResult result = match.Play(maxSeconds: 300);

        Assert.Equal(MatchOutcome.Win, result.Result);
        // The pointers followed the course's order (a goal the bot met before its turn is passed over), and
        // every goal was met: after the last the pointers went.
        Assert.Equal("done", begun[^1]);
        List<string> shown = begun.SkipLast(1).ToList();
        Assert.Equal(TutorialSteps.All.Where(shown.Contains), shown);
        Assert.True(shown.Count >= 5, string.Join(", ", shown));
        Assert.Null(course.Current);
    }
}
