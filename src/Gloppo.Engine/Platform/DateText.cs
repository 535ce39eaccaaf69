using System.Globalization;

namespace Gloppo.Engine.Platform;

/// <summary>Moments kept as text: the general date-and-time form of the current culture.</summary>
public static class DateText
{
    /// <summary>Writes <paramref name="local"/> as short date, a blank and long time in the current culture.</summary>
    public static string Format(DateTime local) => local.ToString(CultureInfo.CurrentCulture);

    /// <summary>Reads a text written by <see cref="Format"/> in the current culture; false when it cannot.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
}
