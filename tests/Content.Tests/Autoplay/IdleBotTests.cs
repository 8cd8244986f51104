/*
 * Plays the first level for 60 seconds of world time under the idle bot and measures how far the
 * player strays.
 */
using System.Numerics;
using Base.Level;
using Content.Autoplay;
using Content.Data;
using Engine;

namespace Content.Tests.Autoplay;

public class IdleBotTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Fact]
    public void The_idle_bot_never_moves_the_player_from_where_the_level_put_it()
    {
        var match = new Match(Data, level: 1, seed: 3, BotKind.Idle);
        Transform player = LoaderLevel.Instance!.CurrentPlayer.Transform;
        match.Step();
        // Taken after one step, so a shift in that first step is not counted.
        Vector3 start = player.Position;
        float farthest = 0f;

        while (match.World.Time.Time < 60f)
        {
            match.Step();
            // Keeping the maximum catches a walk out and back.
            farthest = MathF.Max(farthest, Vector3.Distance(start, player.Position));
        }

        Assert.True(farthest < 0.01f, $"the player moved {farthest} from its start");
    }
}
