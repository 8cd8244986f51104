/*
 * Checks match results in two ways: by replaying the same level, seed and bot for equal figures,
 * and by stepping a match by hand while keeping separate counts to compare with its result. The
 * second test picks up the towers and player from LoaderLevel.Instance right after creating the
 * match, then reads them again when play ends.
 */
using Base.Level;
using Content.Autoplay;
using Content.Data;
using Core.Environment.Tower._Base;

namespace Content.Tests.Autoplay;

public class MatchTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Theory]
    [InlineData(BotKind.Idle)]
    [InlineData(BotKind.Novice)]
    [InlineData(BotKind.Good)]
    public void The_same_level_seed_and_bot_give_the_same_figures_even_after_another_match_in_the_same_process(BotKind bot)
    {
        MatchResult first = new Match(Data, 2, 5, bot).Play(90);
        // Another seed in between would expose state leaking from one match into the next.
        new Match(Data, 2, 6, bot).Play(90);
        MatchResult again = new Match(Data, 2, 5, bot).Play(90);

        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(2, 3ul, BotKind.Good)]
    [InlineData(2, 4ul, BotKind.Novice)]
    [InlineData(1, 3ul, BotKind.Good)]
    public void A_result_line_agrees_with_the_world_as_the_match_left_it(int level, ulong seed, BotKind bot)
    {
        var match = new Match(Data, level, seed, bot);
        LoaderLevel loader = LoaderLevel.Instance!;
        Tower mine = loader.CurrentLevel.PlayerTower, theirs = loader.CurrentLevel.EnemyTower;
        var player = loader.CurrentPlayer;
        int deaths = 0, recruitsMax = 0;
        bool wasDead = false;

        while (match.Outcome is null && match.World.Time.Time < 240)
        {
            match.Step();
            // Watched from outside the meter: a death is the health at zero, the detachment what follows the player.
            bool dead = player._healthComponent.CurrentCount <= 0;
            // Counts only the change from alive to dead, so health staying at zero for 50 steps is
            // one death.
            if (dead && !wasDead) deaths++;
            wasDead = dead;
            recruitsMax = Math.Max(recruitsMax, player.Detachment.Recruits.Count);
        }
        MatchResult r = match.Result(240);

        Assert.Equal(theirs.HealthComponent.IsOver, r.Result == MatchOutcome.Win);
        Assert.Equal(mine.HealthComponent.IsOver, r.Result == MatchOutcome.Loss);
        // A timeout reports the full 240; otherwise the clock, rounded to 2 places and compared to
        // 1.
        Assert.Equal(r.Result == MatchOutcome.Timeout ? 240 : Math.Round(match.World.Time.Time, 2), r.Seconds, 1);
        Assert.InRange(r.Stranded, 0, r.Seconds);
        Assert.Equal(deaths, r.PlayerDeaths);
        Assert.Equal(recruitsMax, r.RecruitsMax);
        // Every block laid or still carried was collected first.
        Assert.True(r.Blocks >= r.Bricks + player.Bag.CurrentCount, r.ToString());
        // A lower bound, since a tower that has fallen by now is not in this count.
        int standing = match.World.FindObjectsOfType<Tower>().Count(t => t.Owner == player && t._noBuilding is not null && !t.HealthComponent.IsOver);
        Assert.True(r.Towers >= standing, r.ToString());
    }
}
