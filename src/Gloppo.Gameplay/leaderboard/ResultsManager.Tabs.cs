using System.Globalization;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Leaderboard;

public sealed partial class ResultsManager
{
    /// <summary>The time-challenge tab: the easy table of type 31.</summary>
    public void Press100Coins()
    {
        currentType = 31;
        SetText(difficultyText, "easy");
        SetText(bottomBestText, "Your best: " + TimerToText(PrefKeys.BestTime(31).Get(Host.Prefs)));
        ColourTabs(Tab.Time);
        StartSequence(GetResults(31, TableRows));
    }

    /// <summary>The games-challenge tab: the easy table of type 41.</summary>
    public void Press100Games()
    {
        currentType = 41;
        SetText(difficultyText, "easy");
        SetText(bottomBestText, string.Format(CultureInfo.InvariantCulture, "Your best: {0}", PrefKeys.BestCoins(41).Get(Host.Prefs)));
        ColourTabs(Tab.Games);
        StartSequence(GetResults(41, TableRows));
    }

    /// <summary>Easy → normal → hard → easy within the challenge on display; on the daily, the other day.</summary>
    public void PressRightButton()
    {
        if (ShowingDaily) SwitchDay();
        else MoveDifficulty(Next(difficultyText?.Text));
    }

    /// <summary>Easy → hard → normal → easy within the challenge on display; on the daily, the other day.</summary>
    public void PressLeftButton()
    {
        if (ShowingDaily) SwitchDay();
        else MoveDifficulty(Previous(difficultyText?.Text));
    }

    private static (string Text, int Step)? Next(string? difficulty) => (difficulty switch
    {
        "easy" => ("normal", 1),
        "normal" => ("hard", 1),
        "hard" => ("easy", -2),
        _ => null,
    });

    private static (string Text, int Step)? Previous(string? difficulty) => (difficulty switch
    {
        "easy" => ("hard", 2),
        "normal" => ("easy", -1),
        "hard" => ("normal", -1),
        _ => null,
    });

    /// <summary>Remembers the type on display for the next opening and goes back to the menu.</summary>
    public void PressExitButton()
    {
        PrefKeys.LastType.Set(Host.Prefs, currentType);
        Host.LoadScene(GameManager.MenuScene);
    }

    private void MoveDifficulty((string Text, int Step)? move)
    {
        if (move is not { } m) return;
        SetText(difficultyText, m.Text);
        currentType += m.Step;
        if (GameTypes.IsTimeChallenge(currentType))
            SetText(bottomBestText, "Your best: " + TimerToText(PrefKeys.BestTime(currentType).Get(Host.Prefs)));
        if (GameTypes.IsGamesChallenge(currentType))
            SetText(bottomBestText, string.Format(CultureInfo.InvariantCulture, "Your best: {0}", PrefKeys.BestCoins(currentType).Get(Host.Prefs)));
        StartSequence(GetResults(currentType, TableRows));
    }
}
