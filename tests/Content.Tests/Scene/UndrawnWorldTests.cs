using System.Numerics;
using Content.Models;
using Engine;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// What only serves the picture is left out where nothing draws the world (headless runs, measured
/// matches): the game itself must play exactly the same either way.
/// </summary>
public class UndrawnWorldTests : IDisposable
{
    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void A_crowded_level_plays_the_same_whether_or_not_anything_draws_it()
    {
        List<string> drawn = Played(drawn: true), undrawn = Played(drawn: false);

        Assert.Equal(drawn.Count, undrawn.Count);
        for (int i = 0; i < drawn.Count; i++) Assert.Equal(drawn[i], undrawn[i]);
    }

    // Every object outside the figures' models, where it stands and whether it is active, after some fighting.
    private static List<string> Played(bool drawn)
    {
        World world = CrowdedLevel.Build(drawn: drawn);
        CrowdedLevel.Play(world, 10f);
        var state = new List<string>();
        foreach (SceneObject o in world.Objects)
        {
            if (o.IsDestroyed || o.GetComponentInParent<CharacterPose>(includeInactive: true) is not null) continue;
            Vector3 p = o.Transform.Position;
            state.Add($"{o.Name} {o.ActiveInHierarchy} {p.X:0.0000} {p.Y:0.0000} {p.Z:0.0000}");
        }
        state.Add($"time {world.Time.Time:0.000}, {world.Random.NextUInt()}");
        LumoCacheCore.Reset();
        return state;
    }
}
