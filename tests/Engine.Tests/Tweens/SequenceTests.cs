/*
 * Checks how a sequence plays its tweens, waits and callbacks along one timeline, on a test world
 * stepped by hand. Append puts a child after the last one, Join starts it beside the last one, and
 * the sequence as a whole can loop, complete or be killed. Callbacks write to _log or raise a
 * counter, so the tests can compare order and number. The runner's Count shows whether finished or
 * killed tweens have left it.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TestWorld _w = new();
    private readonly List<string> _log = new();

    private Transform NewObject() => _w.Spawn("o").Transform;

    [Fact]
    public void Appended_tweens_play_one_after_another_with_intervals_and_callbacks_in_between()
    {
        Transform t = NewObject();
        TweenRunner tweens = _w.World.Tweens;
        tweens.Sequence()
            .AppendCallback(() => _log.Add($"start {t.Position.X:0.##}"))
            .Append(t.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => _log.Add("moved")))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"after wait {t.LocalScale.X:0.##}"))
            .Append(t.DoScale(0f, 0.5f))
            .OnComplete(() => _log.Add($"done {t.LocalScale.X:0.##}"));

        // The move fills 0 to 0.5 s, the wait 0.5 to 1 s, the second callback comes at 1 s and the
        // shrink runs from 1 to 1.5 s. The checks fall at 0.25, 1 and 1.5 s.
        _w.StepSeconds(0.25f);
        Assert.Equal(0.5f, t.Position.X, 2);
        Assert.Equal(Vector3.One, t.LocalScale); // the scale waits its turn
        _w.StepSeconds(0.75f);
        Assert.Equal(new[] { "start 0", "moved", "after wait 1" }, _log);
        _w.StepSeconds(0.5f);
        Assert.Equal(new[] { "start 0", "moved", "after wait 1", "done 0" }, _log);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_child_reads_its_start_value_when_its_turn_comes()
    {
        Transform t = NewObject();
        _w.World.Tweens.Sequence()
            .Append(t.DoMoveX(2f, 0.5f))
            .Append(t.DoMoveX(0f, 0.5f).SetEase(Ease.Linear));
        // At 0.75 s the second move is half way from 2 back to 0, which is 1. Had it read its
        // start when it was built, it would run from 0 to 0 and show 0.
        _w.StepSeconds(0.75f);
        Assert.Equal(1f, t.Position.X, 2);
    }

    [Fact]
    public void Joined_tweens_run_alongside_the_last_appended_one()
    {
        Transform t = NewObject();
        _w.World.Tweens.Sequence()
            .Append(t.DoMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(t.DoScale(2f, 0.5f).SetEase(Ease.Linear));
        // Both start at 0 s, so after half a second the shorter scale is finished while the move
        // is half way.
        _w.StepSeconds(0.5f);
        Assert.Equal(0.5f, t.Position.X, 2);
        Assert.Equal(2f, t.LocalScale.X, 3);
    }

    [Fact]
    public void An_endless_yoyo_sequence_keeps_bobbing_between_two_heights()
    {
        Transform t = NewObject();
        _w.World.Tweens.Sequence()
            .Append(t.DoMoveY(1f, 0.5f))
            .Append(t.DoMoveY(0f, 0.5f))
            .SetLoops(-1, LoopType.Yoyo);
        var heights = new List<float>();
        // These frames of a sixtieth of a second make 10 s, or ten loops of one second, every
        // other one played backwards.
        for (int i = 0; i < 600; i++)
        {
            _w.Step();
            heights.Add(t.Position.Y);
        }
        Assert.All(heights, y => Assert.InRange(y, -1e-4f, 1f + 1e-4f));
        // Only the second half is searched, so a bob that died away after the first loops would be
        // caught.
        Assert.True(heights.Skip(300).Max() > 0.99f);
        Assert.True(heights.Skip(300).Min() < 0.01f);
    }

    [Fact]
    public void A_restarting_sequence_runs_its_callbacks_every_loop()
    {
        Transform t = NewObject();
        _w.World.Tweens.Sequence()
            .Append(t.DoMoveX(1f, 0.25f))
            .AppendCallback(() => _log.Add("lap"))
            .SetLoops(3);
        // Three laps take 0.75 s; the quarter second left over would show a fourth lap if the
        // loops did not stop.
        _w.StepSeconds(1f);
        Assert.Equal(3, _log.Count);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void A_sequence_whose_child_target_was_destroyed_ends_silently()
    {
        Transform a = NewObject(), b = NewObject();
        TweenSequence seq = _w.World.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.5f))
            .Append(b.DoMoveX(1f, 0.5f))
            .AppendCallback(() => _log.Add("callback"))
            .OnComplete(() => _log.Add("complete"));
        _w.Step();
        // Here the first move is still running and the second has not begun. Losing the later
        // target ends the whole sequence, so even the callback and the completion, which do not
        // use it, are dropped.
        b.SceneObject.Destroy();
        _w.StepSeconds(2f);
        Assert.Empty(_log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _w.World.Tweens.Count);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children_and_frees_every_slot()
    {
        Transform t = NewObject();
        Tween child = t.DoMoveX(1f, 1f);
        TweenSequence seq = _w.World.Tweens.Sequence().Append(child).AppendCallback(() => _log.Add("cb"));
        _w.Step();
        seq.Kill();
        // The child's handle goes dead at once, while the slots are counted after one more step.
        Assert.False(child.IsActive);
        _w.Step();
        Assert.Equal(0, _w.World.Tweens.Count);
        Assert.Empty(_log);

        // The freed slots serve again.
        Tween again = t.DoMoveX(3f, 0.1f);
        _w.StepSeconds(0.2f);
        Assert.Equal(3f, t.Position.X);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void A_shake_then_a_shrink_in_a_sequence_ends_at_zero_after_both()
    {
        Transform t = NewObject();
        int done = 0;
        _w.World.Tweens.Sequence()
            .Append(t.DoShakeScale(1f, new Vector3(0.5f), 10, 90f, true))
            .Append(t.DoScale(0f, 1f))
            .OnComplete(() => done++);
        // The shake ends at 1 s and must leave the scale at exactly 1, where the shrink starts.
        // The sequence is still unfinished at 1.9 s and completes once at 2 s.
        _w.StepSeconds(1f);
        Assert.Equal(Vector3.One, t.LocalScale);
        _w.StepSeconds(0.9f);
        Assert.Equal(0, done);
        _w.StepSeconds(0.1f);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }
}
