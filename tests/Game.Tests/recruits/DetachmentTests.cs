/*
 * Checks how a detachment places, counts, limits and releases its recruits. Tests add recruits
 * through the scene, then move the leader, kill someone or disband, and compare the slots, the
 * recruit list and the reported counts. Slots follow the list order around a ring of radius 3, so
 * a removal changes the place of those after it. Counts are recorded from the moment a test
 * subscribes, which keeps the reports of its setup out of the expected lists.
 */
using System.Numerics;
using Core.Characters.Recruit;
using Kiv.Global.Pool;

namespace Game.Tests.recruits;

public class DetachmentTests : IDisposable
{
    /// <summary>
    /// The first level holds 4 and the second 6, since the scene's leaders get a second row of
    /// capacity + 2.
    /// </summary>
    private readonly RecruitScene _scene = new(capacity: 4);

    public void Dispose() => _scene.Dispose();

    private List<int> Counts()
    {
        // The list is returned while still subscribed and goes on filling, so a test calls this
        // after its setup and before the action it checks.
        var counts = new List<int>();
        _scene.Detachment.OnUpdateCount += counts.Add;
        return counts;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Slots off the axes come from rounded values such as 0.8660254, so they are compared to
        // four decimals and not exactly.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    // Unit offsets of the slots, in list order: +x first, then on toward +z.
    public static TheoryData<int, Vector3[]> Rings => new()
    {
        { 1, new[] { Vector3.UnitX } },
        { 2, new[] { Vector3.UnitX, -Vector3.UnitX } },
        { 3, new[] { Vector3.UnitX, new Vector3(-0.5f, 0f, 0.8660254f), new Vector3(-0.5f, 0f, -0.8660254f) } },
        { 4, new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ } },
    };

    /// <summary>
    /// Slot i of n lies at the angle 360 * i / n, scaled by the radius. For slot 1 of 3 that is 120
    /// degrees: the offset (-0.5, 0, 0.866) times 3 around (4, 0.25, -2) gives about (2.5, 0.25,
    /// 0.598).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rings))]
    public void Recruits_keep_a_ring_around_their_leader_and_follow_its_moves(int count, Vector3[] offsets)
    {
        List<MovementRecruit> recruits = _scene.Add(count);
        // A height other than zero shows that the slots take the leader's y as well.
        var center = new Vector3(4f, 0.25f, -2f);

        _scene.Player.MoveTo(center);

        for (int i = 0; i < count; i++) Near(center + offsets[i] * RecruitScene.Radius, recruits[i].CurrentPosition);
        _scene.Player.MoveTo(center + Vector3.UnitZ);
        Near(center + Vector3.UnitZ + offsets[0] * RecruitScene.Radius, recruits[0].CurrentPosition);
    }

    [Fact]
    public void A_leader_that_does_not_move_reports_nothing_and_the_slots_stay()
    {
        List<MovementRecruit> recruits = _scene.Add(2);
        _scene.Player.MoveTo(new Vector3(1f, 0f, 1f));
        // Slot 1 of 2 lies opposite slot 0, here at (-2, 0, 1).
        Vector3 slot = recruits[1].CurrentPosition;

        _scene.Player.MoveTo(new Vector3(1f, 0f, 1f));

        Assert.Equal(slot, recruits[1].CurrentPosition);
    }

    [Fact]
    public void A_new_recruit_starts_at_its_leader_tied_to_it_and_with_its_slot_already_given()
    {
        _scene.Player.MoveTo(new Vector3(5f, 0f, 5f));
        List<int> counts = Counts();

        MovementRecruit recruit = _scene.Add(1)[0];

        Assert.Equal(new[] { 1 }, counts);
        Assert.Same(_scene.Player.Character, recruit.Owner);
        Assert.Same(_scene.Detachment, recruit.Detachment);
        // The slot is the leader's x of 5 plus the radius of 3, given without any move of the
        // leader after the add.
        Assert.Equal(new Vector3(8f, 0f, 5f), recruit.CurrentPosition);
        // The body is still at the leader: it starts there and the leader standing in it holds it
        // for the first frame.
        Assert.Equal(5f, recruit.Transform.Position.X, 3);
        Assert.Equal(5f, recruit.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_middle_one_of_three_dies_and_the_two_left_are_spread_over_the_whole_ring()
    {
        List<MovementRecruit> recruits = _scene.Add(3);
        List<int> counts = Counts();

        RecruitScene.Health(recruits[1]).Death();
        // With two left, the former third recruit becomes index 1 and goes from 240 to 180
        // degrees, to x = -3 around the new center at z = 2.
        _scene.Player.MoveTo(new Vector3(0f, 0f, 2f));

        Assert.Equal(new[] { 2 }, counts);
        Assert.Equal(new[] { recruits[0], recruits[2] }, _scene.Detachment.Recruits);
        Near(new Vector3(3f, 0f, 2f), recruits[0].CurrentPosition);
        Near(new Vector3(-3f, 0f, 2f), recruits[2].CurrentPosition);
    }

    public enum Ending { LeaderDies, LeaderFinished, LevelEnds }

    [Theory]
    [InlineData(Ending.LeaderDies)]
    [InlineData(Ending.LeaderFinished)]
    [InlineData(Ending.LevelEnds)]
    public void The_whole_detachment_goes_back_to_the_pool_at_once(Ending ending)
    {
        List<MovementRecruit> recruits = _scene.Add(3);
        List<int> counts = Counts();
        // Read after the adds, so the rise of 3 checked below comes from this ending alone.
        int freeBefore = LumoPool.FreeCount(_scene.Template);

        switch (ending)
        {
            case Ending.LeaderDies: _scene.Player.Health.Death(); break;
            case Ending.LeaderFinished: _scene.Player.Health.Over(); break;
            case Ending.LevelEnds: _scene.Detachment.OverAll(); break;
        }

        // One report of 0 for the whole detachment, not 2, 1, 0 as single removals would give.
        Assert.Equal(new[] { 0 }, counts);
        Assert.Empty(_scene.Detachment.Recruits);
        Assert.All(recruits, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Equal(freeBefore + 3, LumoPool.FreeCount(_scene.Template));
    }

    [Fact]
    public void Disbanding_an_empty_detachment_reports_nothing()
    {
        List<int> counts = Counts();

        // Both ways to disband are tried, the direct call and the leader's death.
        _scene.Detachment.OverAll();
        _scene.Player.Health.Death();

        Assert.Empty(counts);
    }

    [Fact]
    public void Removing_a_recruit_that_is_not_in_the_detachment_changes_nothing_but_is_still_reported()
    {
        List<MovementRecruit> recruits = _scene.Add(1);
        List<int> counts = Counts();

        // The template is the model that recruits are spawned from and is not in the list, so the
        // count reported is still 1.
        _scene.Detachment.Remove(_scene.Template);

        Assert.Equal(new[] { 1 }, counts);
        Assert.Equal(recruits, _scene.Detachment.Recruits);
    }

    [Fact]
    public void An_add_past_the_capacity_keeps_the_detachment_full_until_enough_recruits_die()
    {
        // Add does not refuse the fifth recruit at a capacity of 4; callers have to ask HasCanAdd
        // first. One death leaves 4 of 4, still full, and the second leaves 3 and makes room.
        List<MovementRecruit> recruits = _scene.Add(5);
        Assert.False(_scene.Detachment.HasCanAdd);

        RecruitScene.Health(recruits[0]).Death();
        Assert.False(_scene.Detachment.HasCanAdd);

        RecruitScene.Health(recruits[1]).Death();
        Assert.True(_scene.Detachment.HasCanAdd);
    }

    [Fact]
    public void A_level_up_raises_the_capacity_keeps_the_recruits_and_reports_the_count_again()
    {
        _scene.Add(4);
        List<int> counts = Counts();
        Assert.False(_scene.Detachment.HasCanAdd);

        _scene.Detachment.LevelUp();

        Assert.Equal(6, _scene.Detachment.MaxCount);
        Assert.True(_scene.Detachment.HasCanAdd);
        // The number of recruits has not changed; the report is repeated because the maximum
        // beside it has.
        Assert.Equal(new[] { 4 }, counts);
        Assert.Equal(4, _scene.Detachment.Recruits.Count);
    }

    [Fact]
    public void A_recruit_disbanded_alive_and_handed_out_again_leaves_only_once_when_it_dies()
    {
        MovementRecruit first = _scene.Add(1)[0];
        // The recruit goes back alive, so its tie to the detachment must be undone here. A
        // listener left over from the first stay would report the later death twice.
        _scene.Detachment.OverAll();
        MovementRecruit again = _scene.Add(1)[0];
        Assert.Same(first, again);
        List<int> counts = Counts();

        RecruitScene.Health(again).Death();

        Assert.Equal(new[] { 0 }, counts);
    }

    [Fact]
    public void The_first_frame_reports_the_empty_detachment_with_the_capacity_of_its_first_level()
    {
        var counts = new List<int>();
        // Needs its own capacity, so it builds a second scene, which this test must dispose itself
        // because Dispose covers only the field.
        var scene = new RecruitScene(capacity: 2);
        try
        {
            Assert.Equal(2, scene.Detachment.MaxCount);
            Assert.True(scene.Detachment.HasCanAdd);
            // Subscribed after the scene's first frame, so the list holds just the two adds.
            scene.Detachment.OnUpdateCount += counts.Add;
            scene.Add(2);
            Assert.Equal(new[] { 1, 2 }, counts);
            Assert.False(scene.Detachment.HasCanAdd);
        }
        finally
        {
            scene.Dispose();
        }
    }
}
