using System.Text.Json.Nodes;
using Base.Level;
using Content.Autoplay;
using Content.Data;
using Content.Tests.Data;

namespace Content.Tests.Autoplay;

public class GoodBotTests
{
    [Fact]
    public void Given_blocks_enough_the_good_bot_bridges_its_way_over_the_first_level_and_brings_down_a_still_rivals_main_tower()
    {
        // The first level as it stands holds too few blocks to reach the rival's island (the runner's figures
        // show that); with a well-stocked home island the way is there, and it takes several trips to carry.
        using var copy = new DataCopy();
        copy.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""
            { "spawns": {
                "startIsland": { "templates": [ { "item": "block", "count": [24, 25] } ] },
                "islandBlocks": { "templates": [ { "item": "block", "count": [12, 13] } ] },
                "islandMixed": { "templates": [ { "item": "block", "count": [8, 9] } ] } } }
            """));
        var match = new Match(GameDataLoader.Load(copy.Root), level: 1, seed: 2, BotKind.Good);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;

        MatchResult result = match.Play(maxSeconds: 300);

        Assert.True(result.Result == MatchOutcome.Win, result.ToString());
        // Three crossings of four to six bricks each: more than one bag carries.
        Assert.True(result.Bricks >= 12, result.ToString());
    }
}
