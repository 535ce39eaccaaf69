using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Leaderboard;


/// <summary>
/// The controller of the scene "Results". Opened after a finished challenge it stores the player's best for that
/// type and offers to send it under the player's name; in every case it shows the server's table of one of the six
/// challenge types, picked with two tabs and two difficulty arrows, with the local best of that type; a third tab
/// shows the daily challenge's table of today or yesterday (UTC), the arrows going from one day to the other.
/// </summary>
public sealed partial class ResultsManager : Component
{
    public const string RecordPath = "gloppo/addrecord.php";
    public const string ResultsPath = "gloppo/getresults.php";

    /// <summary>Beside the protocol: the recording of a saved result, for the server to verify.</summary>
    public const string RecordingPath = "gloppo/recording";
    public const int TableRows = 20;

    public SceneObject? savePanel;
    public UiText? resultText;
    public UiText? bestText;
    public UiText? bottomBestText;
    public UiText? difficultyText;
    public UiInputField? inputName;
    public Template? recordItemPrefab;
    public SceneObject? recordItemParent;
    private readonly List<SceneObject> allRecords = new();
    private int timeToSave;
    private int coinsToSave;
    private int currentType;
    public SceneObject? _100CoinsButton;
    public SceneObject? _100GamesButton;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    private string addRecordURL = "";
    private string getResultsURL = "";

    /// <summary>The way to the server, found by the scene among the objects kept for the run.</summary>
    public LeaderboardLink? link;

    /// <summary>Shown while a table read is under way.</summary>
    public SceneObject? loadingNote;

    /// <summary>Shown while the last table read failed.</summary>
    public SceneObject? offlineNote;

    private Task<string>? _address;
    private int _readsUnderWay;
    private bool _lastReadFailed;

    public int CurrentType => currentType;
    public int TimeToSave => timeToSave;
    public int CoinsToSave => coinsToSave;
    public IReadOnlyList<SceneObject> Rows => allRecords;
    public string AddRecordUrl => addRecordURL;
    public string GetResultsUrl => getResultsURL;

    /// <summary>A table read is under way.</summary>
    public bool Loading => _readsUnderWay > 0;

    protected override void OnCreate()
    {
        _address = link?.Address();
        TakeAddress();
    }

    protected override void OnFirstFrame()
    {
        var store = Host.Prefs;
        currentType = PrefKeys.LastType.Get(store);
        var game = FindFinished();
        ShowSaveState();
        var type = game == null ? "" : game.Type.ToString(CultureInfo.InvariantCulture);
        if (game != null && type.StartsWith('3') && game.Coins >= 100) RecordTime(game);
        if (game != null && type.StartsWith('4') && game.Round > 100) RecordCoins(game);

        var name = PrefKeys.PlayerName.Get(store);
        if (name.Length > 0 && inputName != null) inputName.Text = name;
        if (GameTypes.IsTimeChallenge(currentType))
        {
            SetText(bottomBestText, "Your best: " + TimerToText(PrefKeys.BestTime(currentType).Get(store)));
            ColourTabs(Tab.Time);
        }
        if (GameTypes.IsGamesChallenge(currentType))
        {
            SetText(bottomBestText, string.Format(CultureInfo.InvariantCulture, "Your best: {0}", PrefKeys.BestCoins(currentType).Get(store)));
            ColourTabs(Tab.Games);
        }
        var difficulty = DifficultyName(currentType);
        if (difficulty != null) SetText(difficultyText, difficulty);
        if (!OpenOnDaily(game)) StartSequence(GetResults(currentType, TableRows));
    }

    private void RecordTime(Game game)
    {
        var store = Host.Prefs;
        if (savePanel != null) savePanel.Shown = true;
        var key = PrefKeys.BestTime(game.Type);
        timeToSave = key.Get(store);
        SetText(bestText, "Your best: " + TimerToText(timeToSave));
        if (game.Timepast < timeToSave || timeToSave == 0)
        {
            timeToSave = game.Timepast;
            key.Set(store, timeToSave);
        }
        var level = game.Type switch { 31 => "Easy", 32 => "Normal", 33 => "Hard", _ => null };
        if (level != null) SetText(resultText, $"Difficulty: {level}\nYour time: " + TimerToText(game.Timepast));
        currentType = game.Type;
        PrefKeys.LastType.Set(store, currentType);
    }

    private void RecordCoins(Game game)
    {
        var store = Host.Prefs;
        if (savePanel != null) savePanel.Shown = true;
        var key = PrefKeys.BestCoins(game.Type);
        coinsToSave = key.Get(store);
        SetText(bestText, string.Format(CultureInfo.InvariantCulture, "Your best: {0}", coinsToSave));
        if (game.Coins > coinsToSave || coinsToSave == 0)
        {
            coinsToSave = game.Coins;
            key.Set(store, coinsToSave);
        }
        var level = game.Type switch { 41 => "Easy", 42 => "Normal", 43 => "Hard", _ => null };
        if (level != null)
            SetText(resultText, string.Format(CultureInfo.InvariantCulture, $"Difficulty: {level}\n\u0421oins earned: {{0}}", game.Coins));
        currentType = game.Type;
        PrefKeys.LastType.Set(store, currentType);
    }

    /// <summary>minutes × 100 + seconds as "2.05", "12.30", "0.00".</summary>
    public static string TimerToText(int timePast) => RecordItem.TimerToText(timePast);

    /// <summary>From the type's second digit: "easy", "normal" or "hard"; null for any other digit.</summary>
    private static string? DifficultyName(int type)
    {
        var digits = type.ToString(CultureInfo.InvariantCulture);
        return digits.Length < 2 ? null : digits[1] switch
        {
            '1' => "easy",
            '2' => "normal",
            '3' => "hard",
            _ => null,
        };
    }

    private enum Tab
    {
        Time,
        Games,
        Daily,
    }

    private void ColourTabs(Tab lit)
    {
        foreach (var (button, tab) in new[] { (_100CoinsButton, Tab.Time), (_100GamesButton, Tab.Games), (dailyButton, Tab.Daily) })
            if (button?.Get<UiImage>() is { } image) image.Color = tab == lit ? GameManager.LightGreen : Rgba.White;
        if (dayDateText != null) dayDateText.Object.Shown = lit == Tab.Daily;
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
