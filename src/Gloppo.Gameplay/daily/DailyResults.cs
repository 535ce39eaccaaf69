using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// The daily's part of the results screen: a finished daily is noted as today's one try with its score, and the
/// panel at the top shows its day and coins. Its table lives on the server's daily endpoint; where the server
/// has none, the panel says the table is unavailable and the local score stands.
/// </summary>
public sealed class DailyResults : Component
{
    public const string Unavailable = "Today's daily table is unavailable";

    public ResultsManager? results;
    public SceneObject? nameField, saveButton;
    public UiText? noteText;

    /// <summary>The day and coins of the daily just finished, when this screen opened after one.</summary>
    public (string Date, int Coins)? Finished { get; private set; }

    protected override void OnFirstFrame()
    {
        if (GameManager.game is not { } game || !DailyDeal.IsDaily(game.Type) || game.Round <= DailyDeal.Rounds) return;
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
            noteText.Text = Unavailable;
            noteText.Object.Shown = true;
        }
    }
}
