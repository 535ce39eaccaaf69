/*
 * Checks that DateText writes a moment in the current culture's general format and reads it back,
 * and that it refuses unreadable text by returning false.
 */
using System.Globalization;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class DateTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Formatted_moment_parses_back_to_the_same_second(string culture)
    {
        // The culture is shared state of the running thread, so it is put back even when an
        // assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Whole seconds only, as the "G" format drops fractions. Day 3 and month 11 could both
            // be months, so a swapped order would come back as a different date.
            var moment = new DateTime(2024, 11, 3, 21, 7, 45);

            string text = DateText.Format(moment);

            Assert.Equal(moment.ToString("G", CultureInfo.CurrentCulture), text);
            Assert.True(DateText.TryParse(text, out DateTime back));
            Assert.Equal(moment, back);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday at noon")]
    public void Unreadable_text_is_refused(string? text)
    {
        Assert.False(DateText.TryParse(text, out _));
    }
}
