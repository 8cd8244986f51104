using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Navigation;

public class PaverBridgeTests
{
    // The game lays its bridges as round pavers 2 m across, 0.8 m apart; the agent radius eats 0.5 m
    // off each side, so what is left is a narrow path that must still join up on a grid of cells.
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(33.7f)]
    [InlineData(45f)]
    [InlineData(71f)]
    [InlineData(90f)]
    public void A_bridge_of_round_pavers_joins_two_islands_whichever_way_it_runs(float degrees)
    {
        var w = new TestWorld();
        float a = degrees * MathX.Deg2Rad;
        var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Vector3 far = dir * 16f;
        w.Spawn("home", Vector3.Zero, null, new NavWalkableDisc { Radius = 6f });
        w.Spawn("middle", far, null, new NavWalkableDisc { Radius = 5f });
        for (float d = 5.5f; d <= 11.5f; d += 0.8f)
            w.Spawn("paver", dir * d, null, new NavWalkableDisc { Radius = 1f });
        w.World.Navigation.Rebuild();

        var path = new NavPath();
        w.World.Navigation.CalculatePath(Vector3.Zero, far, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1, w.World.Navigation.RegionCount);
    }
}
