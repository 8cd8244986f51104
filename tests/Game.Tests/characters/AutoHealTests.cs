/*
 * Checks the timing of AutoHeal on simulated time: a quiet pause, then one point per tenth of a
 * second, with a block after a hit that holds healing back. Make builds a fighter from health,
 * detector and healer in a seeded world, and Run advances that world in steps of 0.05 s. The waits
 * are given as ranges; most tests use equal ends, such as (4, 4), so the drawn time is known
 * exactly. Run lengths stop just short of a limit and then just past it, so a changed frame length
 * can upset the expected counts.
 */
using System.Numerics;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class AutoHealTests
{
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new(seed: 7);
    private HealthComponent _health = null!;
    private DetectorFighting _detector = null!;
    private AutoHeal _heal = null!;

    /// <summary>
    /// The step must come before the current count is set, because the health component fills
    /// itself to the maximum on its first frame and would overwrite it. That step also puts 0.05 s
    /// on the clock before a test begins.
    /// </summary>
    private void Make(Vector2 startHealing, Vector2 cancelHit, int max = 20, int current = 10)
    {
        _health = new HealthComponent { _maxCount = max };
        _detector = new DetectorFighting();
        _heal = new AutoHeal { _healthComponent = _health, _detectorFighting = _detector, _timeStartHealing = startHealing, _timeCancelHit = cancelHit };
        _world.Spawn("fighter", default, null, _health, _detector, _heal);
        _world.Step(1, FrameSeconds);
        _health._currentCount = current;
    }

    private void Run(float seconds) => _world.StepSeconds(seconds, FrameSeconds);

    [Fact]
    public void After_the_quiet_wait_it_heals_ten_points_a_second_up_to_the_maximum()
    {
        Make(new Vector2(2f, 2f), new Vector2(4f, 4f), max: 20, current: 10);
        // With the step in Make this reaches 1.95 s, still inside the 2 s pause. The next run goes
        // to 2.1 s, enough for one point, and another 0.5 s adds five, giving 16.
        Run(1.9f);
        Assert.Equal(10, _health.CurrentCount);
        Run(0.15f);
        Assert.Equal(11, _health.CurrentCount);
        Run(0.5f);
        Assert.Equal(16, _health.CurrentCount);
        Run(5f);
        Assert.Equal(20, _health.CurrentCount);
    }

    [Fact]
    public void No_healing_while_the_detector_reports_a_fight()
    {
        Make(new Vector2(1f, 1f), new Vector2(4f, 4f));
        var opponent = new HealthComponent { _maxCount = 5 };
        SceneObject obj = _world.Spawn("opponent", default, null, opponent);
        // Lets the opponent's health fill to 5, so that the detector has a living target.
        _world.Step(1, FrameSeconds);
        _detector._currentTarget = obj.Transform;
        _detector._currentHealth = opponent;

        Run(30f);

        Assert.Equal(10, _health.CurrentCount);
    }

    [Fact]
    public void A_second_hit_during_a_block_neither_restarts_nor_extends_it()
    {
        Make(new Vector2(100f, 100f), new Vector2(4f, 4f));
        _health.Hit(1);
        Run(1f);
        _health.Hit(1);
        Assert.True(_heal.IsHit);
        // Now 3.9 s after the first hit. The next run passes 4 s and the block ends, while a block
        // extended by the second hit would last until 5 s.
        Run(2.9f);
        Assert.True(_heal.IsHit);
        Run(0.15f);
        Assert.False(_heal.IsHit);
    }

    [Fact]
    public void A_hit_just_after_a_block_ends_starts_a_new_block_of_the_full_time()
    {
        Make(new Vector2(100f, 100f), new Vector2(4f, 4f));
        _health.Hit(1);
        Run(1f);
        _health.Hit(1);
        Run(3.05f);
        Assert.False(_heal.IsHit);

        _health.Hit(1);
        // A wait left over from the second hit would end about 0.95 s into this block; being still
        // blocked at 3.9 s rules that out.
        Run(3.9f);
        Assert.True(_heal.IsHit);
        Run(0.15f);
        Assert.False(_heal.IsHit);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void With_the_default_range_a_block_ends_four_to_seven_seconds_after_the_hit(ulong seed)
    {
        // Reseeding comes before the fighter exists, so the drawn block length depends on the seed
        // alone.
        _world.World.Random.Reseed(seed);
        Make(new Vector2(100f, 100f), new Vector2(4f, 7f));
        double hitAt = _world.Time.Time;
        _health.Hit(1);
        _world.StepUntil(() => !_heal.IsHit, 10f, FrameSeconds);
        double blocked = _world.Time.Time - hitAt;
        // The lower bound allows for float rounding; the upper one adds a frame because the end of
        // the block is noticed only between steps.
        Assert.InRange(blocked, 4f - 1e-3f, 7f + FrameSeconds);
    }

    [Fact]
    public void A_hit_during_a_run_stops_it_and_the_next_run_waits_a_full_pause_after_the_block()
    {
        Make(new Vector2(1f, 1f), new Vector2(2f, 2f), max: 50, current: 10);
        Run(1.2f);
        int beforeHit = _health.CurrentCount;
        Assert.InRange(beforeHit, 11, 14);
        _health.Hit(1);
        int afterHit = _health.CurrentCount;

        // Run ends at the next tick (1.3 s); the pause to 2.3 s finds the block on; the next pause ends at 3.3 s.
        Run(2.0f);
        Assert.Equal(afterHit, _health.CurrentCount);
        // The clock goes from 3.25 s to 3.45 s, across the end of the last pause.
        Run(0.2f);
        Assert.True(_health.CurrentCount > afterHit);
    }

    [Fact]
    public void A_block_cut_off_by_deactivation_keeps_blocking_for_good()
    {
        Make(new Vector2(1f, 1f), new Vector2(2f, 2f));
        _health.Hit(1);
        // Deactivation cuts off the wait that would lift the block, and activation does not start
        // it again. The count therefore stays at 10 - 1 = 9 long after the 2 s are over.
        _heal.SceneObject.SetActive(false);
        _heal.SceneObject.SetActive(true);
        Run(10f);
        Assert.True(_heal.IsHit);
        Assert.Equal(9, _health.CurrentCount);
    }

    [Fact]
    public void A_full_fighter_is_not_healed_and_no_event_is_raised()
    {
        Make(new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), max: 10, current: 10);
        int raised = 0;
        // Subscribed after Make, so the announcement of the first-frame fill is not counted.
        _health.OnUpdateHealth += _ => raised++;
        Run(3f);
        Assert.Equal(0, raised);
    }
}
