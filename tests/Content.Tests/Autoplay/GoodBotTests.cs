using Base.Level;
using Content.Autoplay;
using Content.Data;

namespace Content.Tests.Autoplay;

public class GoodBotTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Theory]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void The_good_bot_bridges_its_way_over_the_first_level_and_brings_down_a_still_rivals_main_tower(ulong seed)
    {
        // The first level as the campaign made it: a still rival lays no brick, so every brick of the way is the
        // player's, paid for with the blocks its side of the water holds and its main tower drops.
        var match = new Match(Data, level: 1, seed, BotKind.Good);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;

        MatchResult result = match.Play(maxSeconds: 300);

        Assert.True(result.Result == MatchOutcome.Win, result.ToString());
        Assert.True(result.Bricks > 0, result.ToString());
    }
}
