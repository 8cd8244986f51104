/*
 * Holds W in level 1 and checks that the player's position and its figure's pose both answer.
 * Frame feeds the input before World.Step, so the step sees the current keys.
 */
using System.Numerics;
using App.Tests.Fixtures;
using Content.Models;
using Content.Scene;
using Engine;

namespace App.Tests.Wiring;

public class PlayInputTests
{
    [Fact]
    public void Holding_forward_runs_the_player_forward_and_its_figure_runs()
    {
        using var data = new TempFolder();
        World world = new GameSetup(new AppOptions { DataDir = data.Path, Level = 1 }).CreateWorld();
        var keys = new HeldKeys();
        for (int i = 0; i < 10; i++) Frame(world, keys);
        Transform player = GameStart.Focus()!;
        Vector3 start = player.Position;

        keys.Down = InputKey.W;
        for (int i = 0; i < 30; i++) Frame(world, keys);

        // Thirty frames of 1/60 s are half a second, so passing 1 unit along Z takes an average
        // above 2 units a second.
        Assert.True(player.Position.Z - start.Z > 1f, $"the player moved from {start} to {player.Position}");
        CharacterPose pose = player.SceneObject.GetComponentInChildren<CharacterPose>()!;
        Assert.Equal(PoseState.Run, pose.Current);
    }

    private static void Frame(World world, IInputSource input)
    {
        world.Input.Feed(input);
        world.Step(1f / 60f);
    }
}
