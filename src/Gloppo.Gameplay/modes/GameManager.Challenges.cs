using Gloppo.Engine;

namespace Gloppo.Gameplay.Modes;

// The three difficulties of a challenge: play one, or start one over.
public sealed partial class GameManager
{
    public const int EasyColors = 6;
    public const int MediumColors = 8;
    public const int HardColors = 10;

    public void PressEasyGame() => StartChallenge(1);

    public void PressMediumGame() => StartChallenge(2);

    public void PressHardGame() => StartChallenge(3);

    public void PressStartOverEasy() => StartOver(1, startoverEasy, infoEasy);

    public void PressStartOverMedium() => StartOver(2, startoverMedium, infoMedium);

    public void PressStartOverHard() => StartOver(3, startoverHard, infoHard);

    /// <summary>The saved game of the chosen challenge at a difficulty (1 easy … 3 hard); any other mode keeps the current one.</summary>
    private Game? ChallengeGame(int difficulty) => gameType switch
    {
        TimeMode => new Game(GameTypes.Of(GameTypes.TimeChallenge, difficulty), Host),
        GamesMode => new Game(GameTypes.Of(GameTypes.GamesChallenge, difficulty), Host),
        _ => game,
    };

    private void StartChallenge(int difficulty)
    {
        if (ChallengeGame(difficulty) is { } chosen) PlayGame(Host, chosen);
    }

    private void StartOver(int difficulty, UiText? startOver, UiText? info)
    {
        game = ChallengeGame(difficulty);
        game?.Clear();
        if (startOver != null) startOver.Object.Shown = false;
        if (info != null) info.Text = "New Game";
    }
}
