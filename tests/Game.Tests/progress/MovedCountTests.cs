/*
 * Tests the routine that moves blocks from one bag to another at a fixed interval and calls back
 * when it ends. Make creates the two bags and logs their count changes; Start launches the routine
 * on the receiver and logs its end. Log entries are stamped with seconds since Start, so the tests
 * compare both order and timing as plain strings.
 */
using Core.Components._ProgressComponents.Bag;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.progress;

public class MovedCountTests
{
    // A frame length that divides the intervals, so times read back exactly.
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _world = new();
    private readonly List<string> _log = new();

    private (Bag source, Bag receiver) Make(int sourceCount, int capacity, int receiverCount = 0)
    {
        var source = new Bag { _maxCount = 100, _currentCount = sourceCount };
        var receiver = new Bag { _maxCount = capacity, _currentCount = receiverCount };
        _world.Spawn("source", default, null, source);
        _world.Spawn("receiver", default, null, receiver);
        // The starting counts are announced in this frame, before the listeners below are
        // attached, so they stay out of the log.
        _world.Step(1, FrameSeconds);
        source.OnUpdateBag += count => _log.Add($"{Now}:source:{count}");
        receiver.OnUpdateBag += count => _log.Add($"{Now}:receiver:{count}");
        return (source, receiver);
    }

    private string Now => Math.Round(_world.Time.Time - _start, 2).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private double _start;

    private RoutineHandle Start(Bag source, Bag receiver, float interval)
    {
        // Must be set before the routine starts, because its first step runs inside StartRoutine
        // and already stamps log entries.
        _start = _world.Time.Time;
        return receiver.StartRoutine(receiver.MovedCount(source, interval, () => _log.Add($"{Now}:done")));
    }

    [Fact]
    public void Blocks_move_one_per_interval_starting_at_once_and_the_end_is_seen_one_interval_later()
    {
        (Bag source, Bag receiver) = Make(sourceCount: 3, capacity: 10);
        Start(source, receiver, 0.1f);
        _world.StepSeconds(0.5f, FrameSeconds);

        // In each step the receiver gains before the source loses, so for a moment the block is
        // counted in both. The routine waits after the last block as well, which puts the end at
        // 0.30 and not at 0.20.
        Assert.Equal(new[]
        {
            "0.00:receiver:1", "0.00:source:2",
            "0.10:receiver:2", "0.10:source:1",
            "0.20:receiver:3", "0.20:source:0",
            "0.30:done",
        }, _log);
    }

    [Fact]
    public void A_receiver_that_fills_up_ends_the_transfer()
    {
        (Bag source, Bag receiver) = Make(sourceCount: 5, capacity: 2);
        Start(source, receiver, 0.1f);
        _world.StepSeconds(0.5f, FrameSeconds);

        Assert.Equal(2, receiver.CurrentCount);
        Assert.Equal(3, source.CurrentCount);
        // Blocks move at 0.00 and 0.10; the full receiver is noticed at the next check, at 0.20,
        // leaving 5 - 2 = 3 in the source.
        Assert.Equal("0.20:done", _log[^1]);
        Assert.Single(_log, e => e.EndsWith("done"));
    }

    /// <summary>
    /// An empty source, or a receiver already full at 3 of 3. No frame is stepped after the start,
    /// so callers must expect the callback before they receive the handle.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(4, 3, 3)]
    public void A_transfer_that_cannot_start_calls_back_inside_the_start(int sourceCount, int capacity, int receiverCount)
    {
        (Bag source, Bag receiver) = Make(sourceCount, capacity, receiverCount);
        RoutineHandle handle = Start(source, receiver, 0.1f);
        Assert.Equal(new[] { "0.00:done" }, _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_missing_callback_is_allowed()
    {
        (Bag source, Bag receiver) = Make(sourceCount: 1, capacity: 5);
        receiver.StartRoutine(receiver.MovedCount(source, 0.1f, null));
        _world.StepSeconds(0.3f, FrameSeconds);
        Assert.Equal(1, receiver.CurrentCount);
    }

    [Fact]
    public void Refusing_blocks_mid_transfer_ends_it_at_the_next_step()
    {
        (Bag source, Bag receiver) = Make(sourceCount: 5, capacity: 10);
        Start(source, receiver, 0.1f);
        // One frame is half an interval: the first block has moved and the second is not yet due.
        _world.StepSeconds(0.05f, FrameSeconds);
        // False means that blocks are refused. The routine checks this only when its wait is over,
        // so it ends at 0.10 and not at once.
        receiver.IsBlockAdd = false;
        _world.StepSeconds(0.3f, FrameSeconds);

        Assert.Equal(1, receiver.CurrentCount);
        Assert.Equal(4, source.CurrentCount);
        Assert.Equal("0.10:done", _log[^1]);
    }

    [Fact]
    public void A_stopped_transfer_moves_nothing_more_and_never_calls_back()
    {
        (Bag source, Bag receiver) = Make(sourceCount: 5, capacity: 10);
        RoutineHandle handle = Start(source, receiver, 0.1f);
        // Two blocks have moved by now, at 0.00 and 0.10. Stopping drops the rest of the routine,
        // callback included, so code that relies on the callback gets no notice.
        _world.StepSeconds(0.1f, FrameSeconds);
        handle.Stop();
        _world.StepSeconds(0.5f, FrameSeconds);
        Assert.Equal(2, receiver.CurrentCount);
        Assert.DoesNotContain(_log, e => e.EndsWith("done"));
    }
}
