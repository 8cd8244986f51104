using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Toolkit.Extensions;

namespace Game.Tests.frame;

public class LocalMoveArcTests
{
    [Fact]
    public void The_arc_moves_sideways_early_falls_late_and_its_tween_ends_with_the_fall()
    {
        var w = new TestWorld();
        Transform t = w.Spawn("item", new Vector3(0f, 2f, 0f)).Transform;
        int landed = 0;
        Tween fall = t.LocalMoveArc(new Vector3(3f, 0f, 3f), 0.5f, 1f).OnComplete(() => landed++);

        w.StepSeconds(0.5f);
        Assert.Equal(3f, t.LocalPosition.X, 3);        // x done after its own time
        Assert.Equal(2.25f, t.LocalPosition.Z, 2);     // z half way in time, three quarters of the way
        Assert.Equal(2f - 2f * 0.0625f, t.LocalPosition.Y, 3); // y has barely started to fall
        Assert.True(fall.IsActive);

        w.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3f, 0f, 3f), t.LocalPosition);
        Assert.Equal(1, landed);
    }
}
