namespace StarRelay.Tests.Executable;

public class FramePacerTests
{
    private const long Second = 1_000_000_000;

    [Theory]
    [InlineData(5 * Second, 30, 5 * Second + 10_000_000, 30, 5 * Second + 33_333_333)] // on time: a period after the last
    [InlineData(5 * Second, 30, 5 * Second + 33_333_333, 30, 5 * Second + 33_333_333)] // just due: no wait, still on the schedule
    [InlineData(5 * Second, 30, 5 * Second + 50_000_000, 30, 5 * Second + 50_000_000)] // late: the schedule moves on from now
    [InlineData(5 * Second, 0, 7 * Second, 30, 7 * Second)] // the first paced frame
    [InlineData(5 * Second, 30, 5 * Second + 1_000_000, 60, 5 * Second + 1_000_000)] // the rate changed
    public void A_frame_is_due_a_period_after_the_last_unless_late_or_the_rate_changed(long lastDue, int lastFps, long now, int fps, long due)
    {
        Assert.Equal(due, FramePacer.NextDue(lastDue, lastFps, now, fps));
    }

    [Fact]
    public void Frames_on_time_keep_the_rate_exactly_over_a_second()
    {
        long due = 0;
        int fps = 0;
        for (int frame = 0; frame < 31; frame++)
        {
            // Each frame is drawn in 5 ms and then waits for its due time.
            due = FramePacer.NextDue(due, fps, frame == 0 ? Second : due + 5_000_000, 30);
            fps = 30;
        }

        Assert.InRange(due - Second, Second - 30, Second);
    }
}
