/*
 * Checks the text and the carry of the level timer, first from times set by hand and then from a
 * real start.
 */
namespace Gloppo.Gameplay.Tests.Levels;

public sealed class TimerTests
{
    [Theory]
    [InlineData(0, 9.4f, "0:09", 0, 9.4f)]
    [InlineData(0, 9.5f, "0:10 ", 0, 9.5f)]
    [InlineData(0, 10.5f, "0:10 ", 0, 10.5f)]
    [InlineData(0, 58.5f, "0:58 ", 0, 58.5f)]
    [InlineData(0, 59.4f, "0:59 ", 0, 59.4f)]
    [InlineData(0, 59.5f, "1:00", 1, 0f)]
    [InlineData(1, 5.2f, "1:05", 1, 5.2f)]
    [InlineData(2, 42f, "2:42 ", 2, 42f)]
    public void The_timer_rounds_half_to_even_and_turns_the_minute_at_sixty(int minutes, float seconds, string text,
        int minutesAfter, float secondsAfter)
    {
        var run = new LevelRun(1).Start();
        var manager = run.Manager;
        manager.minutes = minutes;
        manager.seconds = seconds;
        // With time stopped, the step redraws the clock without adding to the seconds just set.
        run.Runner.Host.TimeScale = 0;
        run.Runner.Step();

        // Halves go to the even number: 9.5 and 10.5 both show 10, and 59.5 becomes 60, which
        // turns into 1:00 with the seconds at zero. Seconds of ten and more are followed by a
        // space.
        Assert.Equal(text, run.Runner.TextOf("TimeCount"));
        Assert.Equal(minutesAfter, manager.minutes);
        Assert.Equal(secondsAfter, manager.seconds, 4);
    }

    [Fact]
    public void The_timer_waits_for_start_then_shows_one_second_at_its_first_frame()
    {
        var run = new LevelRun(1);
        run.Runner.StepSeconds(3);
        Assert.False(run.Manager.timerRunning);
        Assert.Equal("0:00", run.Runner.TextOf("TimeCount"));

        run.Runner.Tap("StartButton");
        run.Runner.Step();
        // The clock runs one second ahead: 0:01 at the first frame, and 0:10 after nine more
        // seconds.
        Assert.Equal("0:01", run.Runner.TextOf("TimeCount"));
        run.Runner.StepSeconds(9);
        Assert.Equal("0:10 ", run.Runner.TextOf("TimeCount"));
    }
}
