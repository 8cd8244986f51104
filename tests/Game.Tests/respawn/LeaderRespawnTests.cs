/*
 * Kills a leader in a simulated world and checks what it is left as: back at its start and under
 * control again, or finished where it fell. The tests share RunAwayAndDie, which builds a
 * LeaderRig, walks the leader off its start and kills it; they then step the world in fixed frames
 * and read the rig between steps. The rig sets the respawn time to 3 seconds, and growing back
 * ends 0.75 seconds later, so step lengths are chosen around 3 and 3.75. LumoCacheCore is static,
 * so it is reset before and after each test.
 */
using System.Numerics;
using Base.Level;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.respawn;

public class LeaderRespawnTests : IDisposable
{
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new();

    public LeaderRespawnTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>A player that starts at <paramref name="start"/>, runs east with blocks in its bag and dies there, still pushing.</summary>
    private LeaderRig RunAwayAndDie(Vector3 start, bool withLoader = true)
    {
        LeaderRig rig = LeaderRig.Build(_world, Vector3.Zero, withLoader);
        // Placed before its first frame, as a level puts its leader: that is the start it keeps.
        rig.Body.Position = start;
        _world.Step(1, FrameSeconds);
        rig.Player.Player.Bag.Add(4);
        rig.Player.Push(1f, 0f);
        _world.StepSeconds(1f, FrameSeconds);
        // Guards the tests that follow: unless the leader really left its start, finding it there
        // later would prove nothing.
        Assert.True(rig.Body.Position.X > start.X + 1f);
        rig.Player.Health.Death();
        return rig;
    }

    [Fact]
    public void A_dead_leader_comes_back_at_its_start_with_an_empty_bag_and_takes_control_only_when_grown()
    {
        var start = new Vector3(-1f, 0f, 2f);
        LeaderRig rig = RunAwayAndDie(start);
        // Read after the death, so the rebuild done while building the rig is not counted.
        int bakes = _world.World.Navigation.Version;

        _world.StepSeconds(3f, FrameSeconds);

        Assert.Equal(start, rig.Body.Position);
        Assert.Equal(0, rig.Player.Player.Bag.CurrentCount);
        Assert.Equal(10, rig.Player.Health.CurrentCount);
        Assert.Equal(0f, rig.Gray);
        Assert.True(rig.Effect.SceneObject.ActiveSelf);
        Assert.Equal("Idle", rig.Player.Animator.CurrentStateName);
        Assert.True(rig.Player.Behaviour.IsStop);
        Assert.InRange(rig.Body.LocalScale.X, 0f, 0.5f);

        // Still pushed east while growing: it stays put until it is whole.
        _world.StepSeconds(0.7f, FrameSeconds);
        Assert.Equal(start, rig.Body.Position);
        Assert.True(rig.Player.Behaviour.IsStop);
        Assert.Equal(bakes, _world.World.Navigation.Version);

        // This frame brings the time since death to 3 + 0.7 + 0.05 = 3.75 seconds, and size,
        // control and the navigation rebuild must all arrive with it.
        _world.StepSeconds(0.05f, FrameSeconds);
        Assert.Equal(Vector3.One, rig.Body.LocalScale);
        Assert.False(rig.Player.Behaviour.IsStop);
        Assert.IsType<IdleState>(rig.Player.State);
        Assert.Equal(bakes + 1, _world.World.Navigation.Version);

        // No new push is given: the one from before the death is still held and must move the
        // leader once control is back.
        _world.StepSeconds(0.5f, FrameSeconds);
        Assert.True(rig.Body.Position.X > start.X + 0.3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_navigation_is_rebuilt_once_when_the_leader_is_whole_and_only_in_its_own_world(bool withLoader)
    {
        // A loader of another scene, still known as the running one, must not be the one rebuilt.
        var other = new TestWorld();
        other.Spawn("old loader", Vector3.Zero, null, new LoaderLevel());
        int otherBakes = other.World.Navigation.Version;
        // Without a loader in its own world the leader must still get exactly one rebuild there.
        LeaderRig rig = RunAwayAndDie(Vector3.Zero, withLoader);
        int bakes = _world.World.Navigation.Version;

        _world.StepSeconds(3.75f, FrameSeconds);

        Assert.Equal(Vector3.One, rig.Body.LocalScale);
        Assert.Equal(bakes + 1, _world.World.Navigation.Version);
        Assert.Equal(otherBakes, other.World.Navigation.Version);
    }

    [Fact]
    public void A_leader_finished_while_it_fades_stays_gray_and_shrunk_where_it_fell()
    {
        LeaderRig rig = RunAwayAndDie(Vector3.Zero);
        Vector3 fell = rig.Body.Position;
        _world.StepSeconds(1f, FrameSeconds);
        rig.Player.Health.Over();

        // That makes 5 seconds since death, well past the 3.75 at which a leader not finished
        // would be whole again.
        _world.StepSeconds(4f, FrameSeconds);

        Assert.Equal(fell, rig.Body.Position);
        Assert.Equal(Vector3.Zero, rig.Body.LocalScale);
        Assert.Equal(1f, rig.Gray);
        Assert.Equal(0, rig.Player.Health.CurrentCount);
        // The four blocks stay in the bag, since only coming back empties it.
        Assert.Equal(4, rig.Player.Player.Bag.CurrentCount);
        Assert.True(rig.Player.Behaviour.IsStop);
        Assert.IsType<DeathState>(rig.Player.State);
        Assert.False(rig.Effect.SceneObject.ActiveSelf);
    }
}
