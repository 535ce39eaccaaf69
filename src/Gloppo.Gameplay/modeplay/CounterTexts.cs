using System.Globalization;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The mode HUD's texts, each made once: the counters are written again every second the time challenge's clock
/// turns, and a glass at rest must make no new string for that. The clock's texts of the first hour are made
/// together on first use, once for the process (3,600 short strings, about 130 KB); later times are made as they come.
/// </summary>
public sealed class CounterTexts
{
    private const int MinutesKept = 60, MaxKept = 4096;
    private static readonly Lazy<string[]> Times = new(MakeTimes);

    private readonly Dictionary<(string Prefix, int Value), string> _made = new();

    /// <summary><paramref name="prefix"/> followed by the number, made the first time it is asked for.</summary>
    public string Of(string prefix, int value)
    {
        if (_made.TryGetValue((prefix, value), out var text)) return text;
        // Coins can climb through many values in a long play; the cache starts over rather than grow without end.
        if (_made.Count >= MaxKept) _made.Clear();
        return _made[(prefix, value)] = prefix + Number(value);
    }

    /// <summary>minutes:seconds of a Timepast value (minutes × 100 + seconds), seconds with two digits.</summary>
    public static string Time(int timepast)
    {
        var (minutes, seconds) = (timepast / 100, timepast % 100);
        return minutes is >= 0 and < MinutesKept && seconds is >= 0 and < 60 ? Times.Value[minutes * 60 + seconds] : Format(timepast);
    }

    private static string[] MakeTimes()
    {
        var times = new string[MinutesKept * 60];
        for (var i = 0; i < times.Length; i++) times[i] = Format(i / 60 * 100 + i % 60);
        return times;
    }

    private static string Format(int timepast) =>
        Number(timepast / 100) + ":" + (timepast % 100).ToString("00", CultureInfo.InvariantCulture);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
