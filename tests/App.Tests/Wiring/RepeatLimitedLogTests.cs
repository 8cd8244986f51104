/*
 * Sends one line a hundred times and then a different one through RepeatLimitedLog, and counts
 * what reaches the inner writer.
 */
namespace App.Tests.Wiring;

public class RepeatLimitedLogTests
{
    [Fact]
    public void A_line_failing_every_frame_is_written_a_few_times_then_summarised_while_new_lines_still_show()
    {
        var inner = new StringWriter();
        var log = new RepeatLimitedLog(inner);

        for (int i = 0; i < 100; i++) log.WriteLine("[Tower] NullReferenceException: boom");
        log.WriteLine("[Bag] InvalidOperationException: other");

        string[] lines = inner.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(RepeatLimitedLog.MaxRepeats, lines.Count(l => l.Contains("boom")));
        Assert.Single(lines, l => l.Contains("further repeats"));
        // Being last shows that the new line is not held back by the earlier line's count and that
        // the summary precedes it.
        Assert.Equal("[Bag] InvalidOperationException: other", lines[^1]);
    }
}
