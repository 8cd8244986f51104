using Content.Autoplay;
using Content.Data;

namespace Content.Tests.Autoplay;

public class MatchTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Theory]
    [InlineData(BotKind.Idle)]
    public void The_same_level_seed_and_bot_give_the_same_figures_even_after_another_match_in_the_same_process(BotKind bot)
    {
        MatchResult first = new Match(Data, 2, 5, bot).Play(90);
        new Match(Data, 2, 6, bot).Play(90);
        MatchResult again = new Match(Data, 2, 5, bot).Play(90);

        Assert.Equal(first, again);
    }
}
