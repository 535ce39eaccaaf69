using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Daily;

namespace Gloppo.Gameplay.Leaderboard;

public sealed partial class ResultsManager
{
    public const string DailyReadPath = "gloppo/daily/read";
    public const string TodayCaption = "TODAY", YesterdayCaption = "YESTERDAY";

    /// <summary>The third tab, beside the two challenge tabs; set in the scene.</summary>
    public SceneObject? dailyButton;

    /// <summary>The date of the day on display, under its caption; set in the scene.</summary>
    public UiText? dayDateText;

    private string _dailyDate = "";

    /// <summary>The daily tab is on display.</summary>
    public bool ShowingDaily => DailyDeal.IsDaily(currentType);

    /// <summary>The UTC day whose daily table is on display (yyyy-MM-dd), once the daily tab was opened.</summary>
    public string DailyDate => _dailyDate;

    /// <summary>The daily tab: today's table (the host's UTC day).</summary>
    public void PressDaily() => ShowDaily(DailyGame.Today(Host));

    /// <summary>
    /// Shows the daily table of a day, captioned TODAY or YESTERDAY (UTC, by the host's clock) with its date,
    /// and the player's coins of that day at the bottom when it is the day they played.
    /// </summary>
    public void ShowDaily(string date)
    {
        PrepareDaily(date);
        StartSequence(GetResults(currentType, TableRows));
    }

    /// <summary>The arrows on the daily tab: today and yesterday, one after the other either way.</summary>
    private void SwitchDay()
    {
        var today = DailyGame.Today(Host);
        ShowDaily(_dailyDate == today ? Yesterday(today) : today);
    }

    // The tab's captions and bottom line without a read: a finished daily reads once its result is sent.
    private void PrepareDaily(string date)
    {
        currentType = DailyDeal.Type;
        _dailyDate = date;
        var today = DailyGame.Today(Host);
        SetText(difficultyText, date == today ? TodayCaption : date == Yesterday(today) ? YesterdayCaption : "");
        SetText(dayDateText, date);
        var played = DailyKeys.Finished.Get(Host.Prefs) == date;
        SetText(bottomBestText, "Your coins: " + (played ? DailyKeys.Score.Get(Host.Prefs).ToString(CultureInfo.InvariantCulture) : "-"));
        ColourTabs(Tab.Daily);
    }

    private static string Yesterday(string today) =>
        DailyDeal.TryParseDate(today, out var day) ? DailyDeal.DateText(day.AddDays(-1)) : "";

    /// <summary>The daily read beside the table read, once the server's address is known.</summary>
    private string DailyUrl => getResultsURL[..^ResultsPath.Length] + DailyReadPath;

    /// <summary>The daily read's form: the day on display.</summary>
    private KeyValuePair<string, string>[] DailyFields(int qt) =>
        [Field("date", _dailyDate), Field("qt", qt.ToString(CultureInfo.InvariantCulture))];

    /// <summary>What the table says when its day's read failed: the day's table is unavailable (the local coins stand).</summary>
    public static string UnavailableLine(bool today) => (today ? "Today's" : "Yesterday's") + " daily table is unavailable";

    private void ShowReadFailure()
    {
        if (offlineNote?.Get<UiText>() is not { } line) return;
        line.Text = ShowingDaily ? UnavailableLine(_dailyDate == DailyGame.Today(Host)) : OfflineLine;
    }

    /// <summary>The tab on display is the daily and the opening found a finished daily: its tab at its day, read once sent.</summary>
    private bool OpenOnDaily(Modes.Game? game)
    {
        if (game != null && DailyResults.IsFinished(game))
        {
            PrefKeys.LastType.Set(Host.Prefs, DailyDeal.Type);
            PrepareDaily(DailyKeys.Date.Get(Host.Prefs));
            return true;
        }
        if (!ShowingDaily) return false;
        PressDaily();
        return true;
    }
}
