/*
 * Checks single tweens on a test world that is stepped by hand, so the value at a given moment can
 * be worked out beforehand. A Do call on a transform or material, or Float and Color on the
 * world's runner, starts a tween and returns a handle, and calls chained on it set the ease,
 * delay, loops and callbacks before the first step. The tests then step the world and look at the
 * value, the handle's IsActive or the runner's Count. A plain Step is one frame of a sixtieth of a
 * second.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// A bare component that serves both as the owner of a tween and as the place its setter writes
    /// to, with a count of completions.
    /// </summary>
    private sealed class Box : Component
    {
        public float Value;
        public int Completed;
    }

    private readonly TestWorld _w = new();

    private Transform NewObject(Vector3 position = default) => _w.Spawn("o", position).Transform;

    [Fact]
    public void A_move_follows_the_default_quadratic_ease_out_and_lands_exactly()
    {
        Transform t = NewObject();
        int done = 0;
        t.DoMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => done++);
        // Thirty frames are half a second, where the quadratic ease-out stands at 1 - 0.5 * 0.5 =
        // 0.75, so the move has covered 7.5 of 10.
        _w.Step(30);
        Assert.Equal(7.5f, t.Position.X, 3);
        _w.Step(30);
        // Compared without tolerance: the last frame has to set the target itself, not a sum that
        // comes near it.
        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_advance_in_game_time()
    {
        Transform t = NewObject();
        _w.Time.TimeScale = 0.5f;
        Tween tween = t.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        // Sixty frames at half speed are only 0.5 s of game time, so the one-second tween is half
        // way and still active.
        _w.Step(60);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_to_whoever_else_moves_them()
    {
        Transform t = NewObject(new Vector3(1f, 2f, 3f));
        // The two moves overlap for a quarter of a second. If either wrote the whole position it
        // would undo the other's axis, and Z has to keep its 3.
        t.DoLocalMoveY(5f, 0.5f);
        t.DoLocalMoveX(-1f, 0.25f);
        _w.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-1f, 5f, 3f), t.LocalPosition);
    }

    [Fact]
    public void Speed_based_durations_are_distance_over_speed()
    {
        Transform t = NewObject();
        int done = 0;
        // A full-scale shrink at 6 per second: the scale travels sqrt(3), so it takes sqrt(3)/6 s.
        t.DoScale(0f, 6f).SetSpeedBased().SetEase(Ease.Flash).OnComplete(() => done++);
        _w.Step(17, 1f / 60f); // 0.283 s
        Assert.Equal(0, done);
        // The eighteenth frame brings the time to 0.3 s, past the 0.289 s that the shrink needs.
        _w.Step(1);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    [Fact]
    public void A_float_runs_through_its_setter_from_the_given_start_with_a_state_argument()
    {
        var box = _w.Spawn<Box>();
        // This value must not matter, because the tween is given its start of 0. After one frame
        // of its 0.5 s it stands at 1/30.
        box.Value = 123f;
        // The box is handed to the lambdas as an argument; being static, they cannot capture it.
        _w.World.Tweens.Float(box, box, 0f, 1f, 0.5f, static (b, v) => b.Value = v).SetEase(Ease.Linear)
            .OnComplete(box, static b => b.Completed++);
        _w.Step();
        Assert.Equal(1f / 30f, box.Value, 4);
        _w.StepSeconds(0.5f);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, box.Completed);
    }

    [Fact]
    public void Colours_and_fades_of_materials_and_of_anything_with_a_colour()
    {
        Transform t = NewObject();
        var m = new Material(Color4.White);
        var label = Color4.Red;
        m.DoColor(t.SceneObject, Color4.Black, 1f).SetEase(Ease.Linear);
        // No ease is set here, so at half time the default ease-out has green at 0.75, while the
        // linear tween of the material has red at 0.5.
        _w.World.Tweens.Color(t.SceneObject, () => label, c => label = c, Color4.White, 1f);
        _w.StepSeconds(0.5f);
        Assert.Equal(0.5f, m.Color.R, 3);
        Assert.Equal(1f, label.R);
        Assert.Equal(0.75f, label.G, 3);
        // The fade starts while the colour tween is still running, and both end at 1 s: black
        // comes from the one and an alpha of 0 from the other.
        m.DoFade(t.SceneObject, 0f, 0.5f);
        _w.StepSeconds(0.5f);
        Assert.Equal(new Color4(0f, 0f, 0f, 0f), m.Color);
        Assert.Equal(Color4.White, label);
    }

    [Fact]
    public void A_zero_second_tween_sets_its_end_on_the_next_frame_and_still_completes()
    {
        Transform t = NewObject();
        t.LocalScale = Vector3.Zero;
        int done = 0;
        t.DoScale(1f, 0f).OnComplete(() => done++);
        // With no duration there is no fraction of time to work out, yet a single frame has to set
        // the end value and call the completion once.
        _w.Step();
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_it_starts()
    {
        Transform t = NewObject();
        t.DoMoveX(2f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _w.StepSeconds(0.25f);
        // Moved during the delay, the object starts its tween from 1 and not from 0. A quarter
        // second into the move it is half way from 1 to 2, at 1.5.
        t.Position = new Vector3(1f, 0f, 0f);
        _w.StepSeconds(0.25f);
        Assert.Equal(1f, t.Position.X, 3);
        _w.StepSeconds(0.25f);
        Assert.Equal(1.5f, t.Position.X, 2);
    }

    [Fact]
    public void Rotations_take_the_shortest_way_to_a_world_rotation()
    {
        Transform t = NewObject();
        t.Rotation = MathX.Euler(0f, 10f, 0f);
        // From 10 to 350 degrees is 20 degrees backwards through 0, or 340 forwards. The short way
        // passes 0 at half time; the long way would be at 180.
        t.DoRotate(MathX.Euler(0f, 350f, 0f), 1f).SetEase(Ease.Linear);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, MathX.Angle(t.Rotation, Quaternion.Identity), 1);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, MathX.Angle(t.Rotation, MathX.Euler(0f, 350f, 0f)), 1);
    }

    [Fact]
    public void Look_at_over_time_ends_facing_the_point()
    {
        Transform t = NewObject();
        t.DoLookAt(new Vector3(5f, 0f, 0f), 0.5f);
        _w.StepSeconds(0.5f);
        Assert.Equal(1f, Vector3.Dot(t.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void Incremental_endless_turns_keep_adding_full_turns()
    {
        Transform t = NewObject();
        // A full turn ends in the rotation it began with, so blending between the two end
        // rotations would not move at all; the angle itself has to be counted up. After 2.25 turns
        // the object stands at 90 degrees.
        Tween spin = t.DoLocalRotateBy(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        _w.StepSeconds(2.25f);
        Assert.Equal(0f, MathX.Angle(t.LocalRotation, MathX.Euler(0f, 90f, 0f)), 1);
        Assert.True(spin.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 1f)]   // 2.5 loops in: half of a fresh run; ends at the end
    [InlineData(LoopType.Yoyo, 3, 1f, 1f)]      // third run is forward again
    [InlineData(LoopType.Yoyo, 2, 1f, 0f)]      // an even number of runs ends back at the start
    [InlineData(LoopType.Incremental, 3, 3f, 3f)]
    public void Loops_restart_swing_back_or_add_up(LoopType type, int loops, float expectedMid, float expectedEnd)
    {
        Transform t = NewObject();
        t.DoMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // Stops in the middle of the last run: 2.5 s for three loops, 1.5 s for two.
        _w.StepSeconds(loops - 0.5f);
        float mid = t.Position.X;
        // This goes half a second past the end, so it also checks that the final value stays put.
        _w.StepSeconds(1f);
        Assert.Equal(expectedEnd, t.Position.X, 3);
        // Only the incremental case uses expectedMid: its third run goes from 2 to 3 and is at 2.5
        // half way. The others pass 0.5 whether they run forwards or back.
        float expectedHalf = type switch
        {
            LoopType.Restart => 0.5f,
            LoopType.Yoyo => 0.5f,
            _ => expectedMid - 0.5f,
        };
        Assert.Equal(expectedHalf, mid, 2);
    }

    [Fact]
    public void A_yoyo_run_goes_back_down_during_its_backward_loop()
    {
        Transform t = NewObject();
        t.DoMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // A quarter of the way into the backward run the value is 1 - 0.25 = 0.75; a restarted
        // loop would show 0.25.
        _w.StepSeconds(1.25f);
        Assert.Equal(0.75f, t.Position.X, 2);
    }

    [Fact]
    public void A_scale_shake_moves_and_ends_exactly_where_it_began()
    {
        Transform t = NewObject();
        t.LocalScale = new Vector3(2f, 2f, 2f);
        bool moved = false;
        t.DoShakeScale(1f, new Vector3(0.5f, 0.5f, 0.5f), 10, 90f, true);
        // Stops one frame short of the end, so each check falls while the shake is running. With
        // at most 0.5 on each axis, the scale can be no further off than 0.5 * sqrt(3), about
        // 0.866.
        for (int i = 0; i < 59; i++)
        {
            _w.Step();
            if (Vector3.Distance(t.LocalScale, new Vector3(2f)) > 0.05f) moved = true;
            Assert.True(Vector3.Distance(t.LocalScale, new Vector3(2f)) <= 0.5f * MathF.Sqrt(3f) + 1e-4f);
        }
        // Two frames rather than one, so that rounding in the summed time cannot leave the shake
        // unfinished.
        _w.Step(2);
        Assert.True(moved);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
    }

    [Fact]
    public void A_shake_with_back_ease_in_also_ends_where_it_began()
    {
        Transform t = NewObject();
        // This ease runs below 0 before it rises, so the shake gets progress outside 0 to 1 and
        // must still end on the exact starting scale.
        t.DoShakeScale(1f, 0.04f).SetEase(Ease.InBack);
        _w.StepSeconds(1.1f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_ends_silently()
    {
        Transform t = NewObject();
        int done = 0;
        Tween tween = t.DoMoveX(5f, 1f).OnComplete(() => done++);
        var box = _w.Spawn<Box>();
        Tween f = _w.World.Tweens.Float(box, 0f, 1f, 1f, v => box.Value = v).OnComplete(() => done++);
        _w.Step();
        // Both tweens have had one frame by now. One loses its scene object and the other its
        // component, and neither may complete or write again.
        t.SceneObject.Destroy();
        _w.World.Destroy(box);
        float x = t.Position.X;
        _w.StepSeconds(2f);
        Assert.Equal(0, done);
        Assert.False(tween.IsActive);
        Assert.False(f.IsActive);
        Assert.Equal(x, t.Position.X);
    }

    [Fact]
    public void Kill_by_handle_or_target_stops_tweens_and_can_complete_them_first()
    {
        Transform a = NewObject(), b = NewObject();
        int done = 0;
        Tween ta = a.DoMoveX(4f, 1f).OnComplete(() => done++);
        b.DoMoveX(4f, 1f).OnComplete(() => done++);
        b.DoScale(3f, 1f);
        _w.Step();
        // A plain kill leaves the object where it is and does not call the completion, so it adds
        // nothing to the count below.
        ta.Kill();
        // Killing by target finds both of that object's tweens, hence 2. Asked to complete, they
        // jump to their end values, and the move's callback makes the count 1.
        Assert.Equal(2, _w.World.Tweens.Kill(b.SceneObject, complete: true));
        Assert.Equal(4f, b.Position.X);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(1, done);
        float ax = a.Position.X;
        _w.StepSeconds(1f);
        Assert.Equal(ax, a.Position.X);
        Assert.Equal(0, _w.World.Tweens.Count);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reused_its_slot()
    {
        Transform t = NewObject();
        Tween old = t.DoMoveX(1f, 0.1f);
        _w.StepSeconds(0.2f);
        Tween fresh = t.DoMoveY(1f, 1f);
        // The test means something only if the slot really was handed out again, so that is
        // checked first.
        Assert.Equal(old.Slot, fresh.Slot);
        old.Kill();
        // Were this callback attached to the new tween, it would throw when that one finishes
        // during the step below.
        old.OnComplete(() => throw new InvalidOperationException("stale"));
        Assert.True(fresh.IsActive);
        _w.StepSeconds(1f);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_later_started_writes_last()
    {
        Transform t = NewObject();
        // Two finished tweens leave their slots free in an order that hands the next two out reversed.
        t.DoMoveX(1f, 0f);
        t.DoMoveY(1f, 0f);
        _w.Step();
        var m = new Material(Color4.Gray);
        Tween red = m.DoColor(t.SceneObject, Color4.Red, 1f);
        Tween blue = m.DoColor(t.SceneObject, Color4.Blue, 1f);
        // The later tween has to sit in the lower slot here. A runner that went through its slots
        // in number order would then write red last, and the final check would fail.
        Assert.True(red.Slot > blue.Slot);
        _w.Step(2);
        Assert.True(m.Color.B > m.Color.R);
    }

    [Fact]
    public void A_callback_that_starts_a_tween_in_a_reused_slot_does_not_run_it_twice_a_frame()
    {
        Transform t = NewObject();
        Tween first = t.DoMoveX(1f, 0.05f).SetEase(Ease.Linear);
        Transform u = NewObject();
        // When the first tween completes, its callback starts a new one, which may take over the
        // slot just freed. The other tween ends at the same time and kills through the old handle,
        // which must not touch the newcomer.
        first.OnComplete(() => u.DoMoveX(1f, 1f).SetEase(Ease.Linear));
        Tween killer = t.DoScale(2f, 0.05f).OnComplete(() => first.Kill());
        _w.StepSeconds(0.05f);
        _w.StepSeconds(0.5f);
        // Half a second of a one-second move gives about 0.5; updated twice a frame, it would
        // already be near 1.
        Assert.Equal(0.5f, u.Position.X, 1);
        Assert.False(killer.IsActive);
    }
}
