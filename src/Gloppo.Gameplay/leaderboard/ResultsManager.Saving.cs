using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Leaderboard;

public sealed partial class ResultsManager
{
    public const string OfflineLine = "Offline: not saved. Try again.";
    public const string RefusedPrefix = "Not saved: ";
    private const int MaxReasonLength = 60;

    /// <summary>The save panel's SAVE and DISCARD buttons and its line about the last try; set in the scene.</summary>
    public UiButton? saveButton, discardButton;
    public UiText? saveStatusText;

    private string _refusal = "";

    public SaveState SaveState { get; private set; }

    /// <summary>Fills in a name when there is none, keeps it as typed and sends the best; not while a send is in flight.</summary>
    public void PressSaveButton()
    {
        if (inputName == null || SaveState is SaveState.Sending or SaveState.Refused) return;
        if (inputName.Text.Length == 0)
            inputName.Text = "Player" + Host.Random.Range(1111, 9999).ToString(CultureInfo.InvariantCulture);
        PrefKeys.PlayerName.Set(Host.Prefs, inputName.Text);
        StartSequence(SaveRecord());
    }

    /// <summary>After a refusal: clears the finished game (its local best stays) and opens this screen again.</summary>
    public void PressDiscardButton()
    {
        if (SaveState != SaveState.Refused) return;
        GameManager.game?.Clear();
        Host.LoadScene(GameManager.ResultsScene);
    }

    private void ShowSaveState()
    {
        if (saveButton != null)
        {
            saveButton.Object.Shown = SaveState != SaveState.Refused;
            saveButton.Interactable = SaveState != SaveState.Sending;
        }
        if (discardButton != null) discardButton.Object.Shown = SaveState == SaveState.Refused;
        SetText(saveStatusText, SaveState switch
        {
            SaveState.Offline => OfflineLine,
            SaveState.Refused => _refusal,
            _ => "",
        });
    }

    /// <summary>
    /// The finished challenge to record: the current game when it is one, else the first finished, uncleared
    /// saved game of the six challenge types (a result whose save did not reach the table, from an earlier run).
    /// </summary>
    private Game? FindFinished()
    {
        if (GameManager.game is { } current && IsFinished(current)) return current;
        foreach (var type in ChallengeTypes)
        {
            if (!Host.Prefs.HasKey(PrefKeys.SavedGame(type).Text)) continue;
            var stored = new Game(type, Host);
            if (stored.Type == type && IsFinished(stored)) return GameManager.game = stored;
        }
        return GameManager.game;
    }

    /// <summary>The six types with a table, in the order the search for a finished game takes them.</summary>
    public static readonly int[] ChallengeTypes = [31, 32, 33, 41, 42, 43];

    private static bool IsFinished(Game game)
    {
        var type = game.Type.ToString(CultureInfo.InvariantCulture);
        return type.StartsWith('3') && game.Coins >= 100 || type.StartsWith('4') && game.Round > 100;
    }
}
