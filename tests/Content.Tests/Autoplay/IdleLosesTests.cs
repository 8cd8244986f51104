using Content.Autoplay;
using Content.Data;

namespace Content.Tests.Autoplay;

/// <summary>Every level presses: a player who only stands at home loses it, on the first seed, within six minutes of play.</summary>
public class IdleLosesTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 1; i <= Data.Levels.Count; i++) levels.Add(i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_does_nothing_loses_the_level(int level)
    {
        var match = new Match(Data, level, seed: 1, BotKind.Idle);

        MatchResult result = match.Play(maxSeconds: 360);

        Assert.True(result.Result == MatchOutcome.Loss, result.ToString());
    }
}
