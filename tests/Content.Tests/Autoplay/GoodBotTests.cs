using System.Numerics;
using System.Text.Json.Nodes;
using Base.Level;
using Content.Autoplay;
using Content.Data;
using Content.Tests.Data;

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

    [Fact]
    public void A_block_the_walk_cannot_get_to_is_left_after_a_try_rather_than_pushed_at_for_good()
    {
        // An archer's tower of the player's near the shore of the cape: in the strip between its body and the water a
        // block is at hand for the navigation, but a walk from the east side presses the player against the tower.
        // Once the cape is reached the one block about is laid there.
        using var copy = new DataCopy();
        copy.Edit("levels/level3.json", j => j["sites"]![0] = JsonNode.Parse("""{ "island": "cape", "at": [-1.8, 1], "tower": "archery", "owner": "player" }"""));
        var match = new Match(GameDataLoader.Load(copy.Root), level: 3, seed: 2, BotKind.Good);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        var board = new Board(match.World);
        while (match.World.Time.Time < 4f) match.Step();
        board.Look();
        var archer = board.Towers.Single(t => board.IsMine(t) && t != board.MyMain);
        while (!board.CanReach(archer.Transform.Position + new Vector3(1.8f, 0f, 0f)) && match.World.Time.Time < 300f)
        {
            match.Step();
            board.Look();
        }
        // The only block about: the player has nothing else to go for.
        var block = board.Blocks[0];
        foreach (var other in board.Blocks)
            if (other != block) other.SceneObject.SetActive(false);
        Vector3 lee = archer.Transform.Position + new Vector3(-1.1f, 0f, 1.3f);
        block.Transform.Position = lee with { Y = block.Transform.Position.Y };

        // The longest stand beside it, pushing and going nowhere, while it still lies there.
        float standing = 0f, longest = 0f;
        double until = match.World.Time.Time + 120f;
        Vector3 mark = board.Me;
        float sinceMark = 0f;
        while (match.World.Time.Time < until && match.Outcome is null && block.IsActiveAndEnabled)
        {
            match.Step();
            sinceMark += Match.FrameSeconds;
            if (sinceMark < 1f) continue;
            bool still = Vector3.Distance(board.Me, mark) < 0.3f && Vector3.Distance(board.Me, lee) < 3f;
            standing = still ? standing + sinceMark : 0f;
            longest = MathF.Max(longest, standing);
            mark = board.Me;
            sinceMark = 0f;
        }

        Assert.True(longest < 8f, $"the player stood pushing at the block for {longest:0.0} s on end");
    }
}
