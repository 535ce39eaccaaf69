/*
 * Checks the texts CounterTexts gives for clocks and counters, and by reference whether a repeated
 * request returns the same string object.
 */
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Gameplay.Tests.ModePlay;

public sealed class CounterTextsTests
{
    /// <summary>
    /// The clock number holds minutes times 100 plus seconds, not a count of seconds: 159 reads
    /// 1:59, and 5959 is the last value whose text is kept.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00", true)]
    [InlineData(5, "0:05", true)]
    [InlineData(159, "1:59", true)]
    [InlineData(5959, "59:59", true)]
    [InlineData(6000, "60:00", false)] // past the first hour: made as it comes
    [InlineData(12345, "123:45", false)]
    public void The_clock_shows_minutes_and_two_digit_seconds_made_once_in_the_first_hour(int timepast, string shown, bool kept)
    {
        Assert.Equal(shown, CounterTexts.Time(timepast));
        Assert.Equal(kept, ReferenceEquals(CounterTexts.Time(timepast), CounterTexts.Time(timepast)));
    }

    [Fact]
    public void A_counter_text_is_made_once_for_each_prefix_and_number()
    {
        var texts = new CounterTexts();
        var round = texts.Of("ROUND ", 3);

        Assert.Equal("ROUND 3", round);
        Assert.Same(round, texts.Of("ROUND ", 3));
        // The same number under another prefix has to give its own text, so the number alone
        // cannot be the key.
        Assert.Equal(["LEVEL 3", "3", "+12"], new[] { texts.Of("LEVEL ", 3), texts.Of("", 3), texts.Of("+", 12) });
    }
}
