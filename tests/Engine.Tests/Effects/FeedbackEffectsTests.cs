/*
 * Tests the short-lived feedback effects: text pops that merge, share out lanes or hurry each
 * other on, bursts that reuse a fixed number of slots, and flyers sent in staggered batches. Times
 * are passed in by hand, so no world is stepped; TestWorld only supplies anchors and targets. The
 * pop tests read their results through Live, which filters the board by a given time.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Effects;

public sealed class FeedbackEffectsTests
{
    private static readonly Color4 Gold = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// Progress decides whether a pop is still running at the given time, so slots whose pop is
    /// over drop out of the counts.
    /// </summary>
    private static PopEffect[] Live(FeedbackEffects e, double now) =>
        e.Pops.ToArray().Where(p => FeedbackEffects.Progress(p.StartedAt, FeedbackEffects.PopSeconds, now, out _)).ToArray();

    [Theory]
    // Pickups in quick succession add up in one pop; a later one, or another kind, gets its own.
    [InlineData(0.1f, "block", 1, 5)]
    [InlineData(FeedbackEffects.MergeSeconds + 0.05f, "block", 2, 4)]
    [InlineData(0.1f, "coin", 2, 4)]
    public void A_young_pop_for_the_same_thing_absorbs_the_next(float gap, string secondIcon, int pops, int lastAmount)
    {
        var anchor = new TestWorld().Spawn("player").Transform;
        var e = new FeedbackEffects();
        e.Pop(anchor, Vector3.UnitY, "+", 1, "block", Gold, 1f);
        e.Pop(anchor, Vector3.UnitY, "+", 4, secondIcon, Gold, 1f + gap);

        PopEffect[] live = Live(e, 1f + gap);
        Assert.Equal(pops, live.Length);
        // A merged pop carries 1 + 4 = 5, while a separate second pop keeps its own 4. Ordering by
        // start and then lane makes the newest one last.
        Assert.Equal(lastAmount, live.OrderBy(p => p.StartedAt).ThenBy(p => p.Lane).Last().Amount);
    }

    [Fact]
    public void Pops_that_start_together_over_one_anchor_take_separate_lanes()
    {
        var anchor = new TestWorld().Spawn("player").Transform;
        var e = new FeedbackEffects();
        e.Pop(anchor, Vector3.UnitY, "+", 3, "block", Gold, 2f);
        e.Pop(anchor, Vector3.UnitY, "+", 7, "coin", Gold, 2f);
        e.Pop(anchor, Vector3.UnitY, "Bigger bag!", Gold, 2f);
        e.Pop(null, new Vector3(9f, 0f, 0f), "Built!", Gold, 2f);

        PopEffect[] live = Live(e, 2f);
        // Three different pops at the same moment must not merge or overlap. The lanes are sorted
        // first, so the test does not fix which pop gets which lane.
        Assert.Equal(new[] { 0, 1, 2 }, live.Where(p => p.Anchor == anchor).Select(p => p.Lane).Order().ToArray());
        // The pop without an anchor does not compete with the player's three, so it starts again
        // at lane 0.
        Assert.Equal(0, live.Single(p => p.Anchor is null).Lane);
    }

    [Fact]
    public void A_new_pop_over_an_anchor_sends_the_older_one_on_to_fade_above_it()
    {
        var anchor = new TestWorld().Spawn("player").Transform;
        var e = new FeedbackEffects();
        e.Pop(anchor, Vector3.UnitY, "+", 1, "block", Gold, 1.0);
        e.Pop(anchor, Vector3.UnitY, "+", 2, "coin", Gold, 1.3);

        PopEffect older = Live(e, 1.3).Single(p => p.Icon == "block");
        FeedbackEffects.Progress(older.StartedAt, FeedbackEffects.PopSeconds, 1.3, out float t);
        // StartedAt is all that Progress learns from the pop itself, so being hurried has to show
        // there. The small margin allows for float rounding.
        Assert.True(t >= FeedbackEffects.HurriedTo - 1e-4f, $"the older pop is only {t} through its life");
        Assert.Equal(0, Live(e, 1.3).Single(p => p.Icon == "coin").Lane);
    }

    [Fact]
    public void A_full_board_gives_the_oldest_slot_to_the_newest_effect_and_never_grows()
    {
        var e = new FeedbackEffects();
        // X carries the index and each burst starts a millisecond after the one before, so the
        // burst at X = 0 is the oldest and must lose its slot first. The last one has X = Slots +
        // 4.
        for (int i = 0; i < FeedbackEffects.Slots + 5; i++) e.Burst(new Vector3(i, 0f, 0f), Gold, 1f, 1f + i * 0.001f);

        Assert.Equal(FeedbackEffects.Slots, e.Bursts.Length);
        float[] xs = e.Bursts.ToArray().Select(b => b.Position.X).ToArray();
        Assert.DoesNotContain(0f, xs);
        Assert.Contains(FeedbackEffects.Slots + 4f, xs);
    }

    [Fact]
    public void A_batch_of_flyers_is_capped_and_leaves_one_after_another()
    {
        var target = new TestWorld().Spawn("counter").AddComponent<UIElement>();
        var e = new FeedbackEffects();
        e.Fly(Vector3.Zero, target, 40, "coin", Gold, 3f);

        // Filtering by target leaves out slots this batch did not fill.
        FlyerEffect[] sent = e.Flyers.ToArray().Where(f => f.Target == target).OrderBy(f => f.StartedAt).ToArray();
        Assert.Equal(FeedbackEffects.MaxFlyersPerBatch, sent.Length);
        Assert.Equal(3f, sent[0].StartedAt);
        // Zip pairs each flyer with the next; the factor 0.99 forgives rounding when start times
        // near 3 are subtracted.
        Assert.True(sent.Zip(sent.Skip(1)).All(p => p.Second.StartedAt - p.First.StartedAt >= FeedbackEffects.FlyerStagger * 0.99f));
        Assert.True(sent.Select(f => f.Bend).Distinct().Count() > 1, "the flyers of a batch fan out");
    }
}
