using System.Globalization;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// The daily's part of the results screen: a finished daily is noted as today's one try with its score, the
/// panel at the top shows its day and coins, and the result goes with its recording to the server's daily
/// request (once); the panel then tells the player's place in today's table and yesterday's best, and the board
/// below shows the day's table. Where the server has no daily request, the panel says the table is unavailable
/// and the local score stands.
/// </summary>
public sealed class DailyResults : Component
{
    public const string Unavailable = "Today's daily table is unavailable";
    public const string Sending = "Sending to today's table…";
    public const string SavePath = "gloppo/daily", ReadPath = "gloppo/daily/read";

    public ResultsManager? results;
    public SceneObject? nameField, saveButton;
    public UiText? noteText;

    /// <summary>The day and coins of the daily just finished, when this screen opened after one.</summary>
    public (string Date, int Coins)? Finished { get; private set; }

    /// <summary>A daily played through its ten rounds.</summary>
    public static bool IsFinished(Game game) => DailyDeal.IsDaily(game.Type) && game.Round > DailyDeal.Rounds;

    protected override void OnFirstFrame()
    {
        if (GameManager.game is not { } game || !IsFinished(game)) return;
        if (DailyKeys.Date.Get(Host.Prefs) != DailyKeys.Finished.Get(Host.Prefs)) DailyGame.Finish(Host, game.Coins);
        var date = DailyKeys.Finished.Get(Host.Prefs);
        Finished = (date, DailyKeys.Score.Get(Host.Prefs));
        if (results?.savePanel is { } panel) panel.Shown = true;
        if (results?.resultText is { } text)
            text.Text = "Daily " + date + "\nСoins caught: " + Finished.Value.Coins.ToString(CultureInfo.InvariantCulture);
        if (results?.bestText is { } best) best.Text = "";
        foreach (var o in new[] { nameField, saveButton })
            if (o != null) o.Shown = false;
        if (noteText != null)
        {
            noteText.Text = Sending;
            noteText.Object.Shown = true;
        }
        StartSequence(SendThenShow(date, Finished.Value.Coins));
    }

    // The board's daily table is read once the result has gone (or could not go), so it holds the player's row.
    private IEnumerator<Wait> SendThenShow(string date, int coins)
    {
        foreach (var wait in SendAndTell(date, coins)) yield return wait;
        results?.ShowDaily(date);
    }

    private IEnumerable<Wait> SendAndTell(string date, int coins)
    {
        var link = results?.link;
        if (link == null || !DailyDeal.TryParseDate(date, out var day))
        {
            Note(Unavailable);
            yield break;
        }
        var address = link.Address();
        yield return Wait.Until(address);
        if (!address.IsCompletedSuccessfully)
        {
            Note(Unavailable);
            yield break;
        }
        if (DailyKeys.Sent.Get(Host.Prefs) != date)
        {
            var name = Core.PrefKeys.PlayerName.Get(Host.Prefs).Trim();
            var url = address.Result + SavePath + "?vexil_id=" + Uri.EscapeDataString(link.DeviceId) + "&name=" +
                Uri.EscapeDataString(name.Length > 0 ? name : "Player") + "&date=" + date + "&coins=" + coins.ToString(CultureInfo.InvariantCulture);
            var sent = link.PostBytes(url, Recording.RecordingFile.ReadBytes(Host, DailyDeal.Type) ?? []);
            yield return Wait.Until(sent);
            if (!sent.Result.IsSuccess)
            {
                Host.Log.Error("the daily result was not taken: " + (sent.Result.Error ?? "") + " " + sent.Result.Body.Trim());
                Note(Unavailable);
                yield break;
            }
            DailyKeys.Sent.Set(Host.Prefs, date);
            results?.ExpectTick(DailyDeal.Type);
        }
        var today = link.Post(address.Result + ReadPath, [new("date", date), new("qt", "20")]);
        var yesterday = link.Post(address.Result + ReadPath, [new("date", DailyDeal.DateText(day.AddDays(-1))), new("qt", "20")]);
        yield return Wait.Until(Task.WhenAll(today, yesterday));
        var todayRows = today.Result.IsSuccess ? DailyBoard.Rows(today.Result.Body) : null;
        var yesterdayRows = yesterday.Result.IsSuccess ? DailyBoard.Rows(yesterday.Result.Body) : null;
        if (todayRows == null || yesterdayRows == null)
        {
            Note(Unavailable);
            yield break;
        }
        Note(DailyBoard.Today(todayRows, link.DeviceId) + "\n" + DailyBoard.Yesterday(yesterdayRows));
    }

    private void Note(string text)
    {
        if (noteText != null) noteText.Text = text;
    }
}
