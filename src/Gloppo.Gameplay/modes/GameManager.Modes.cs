using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Modes;

// The four mode buttons and Play.
public sealed partial class GameManager
{
    public void PressArcadeGame()
    {
        gameType = ArcadeMode;
        game = new Game(Game.Arcade, Host);
        level = LevelOfGame(game);
        Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "Тип: {0} Монеты: {1} Уровень: {2} Раунд: {3} Спеллы: {4}  ",
            game.Type, game.Coins, game.Level_id, game.Round, game.SpellsJSON));
        if (infoText != null)
            infoText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}, Coins: {1}", game.Level_id, game.Coins);
        Show(true, playButton, infoText?.Object, startOverButton);
        Show(false, easyButton, mediumButton, hardButton);
        ShowTexts(false);
        Highlight(arcadeButton);
    }

    public void PressEndlessGame()
    {
        gameType = EndlessMode;
        game = new Game(Game.Endless, Host);
        level = LevelOfGame(game);
        if (infoText != null)
            infoText.Text = string.Format(CultureInfo.InvariantCulture, "Coins: {0}, Round: {1} ", game.Coins, game.Round);
        Show(true, playButton);
        Show(false, infoText?.Object, startOverButton, easyButton, mediumButton, hardButton);
        ShowTexts(false);
        Highlight(endlessButton);
    }

    public void PressTimeChallenge()
    {
        gameType = TimeMode;
        var infos = new[] { infoEasy, infoMedium, infoHard };
        for (var i = 0; i < infos.Length; i++)
        {
            game = new Game(GameTypes.Of(GameTypes.TimeChallenge, i + 1), Host);
            if (infos[i] != null) infos[i]!.Text = TimeChallengeText(game);
        }
        ShowChallenges();
        Highlight(coinsButton);
    }

    public void PressGamesChallenge()
    {
        gameType = GamesMode;
        var infos = new[] { infoEasy, infoMedium, infoHard };
        for (var i = 0; i < infos.Length; i++)
        {
            game = new Game(GameTypes.Of(GameTypes.GamesChallenge, i + 1), Host);
            if (infos[i] != null)
                infos[i]!.Text = string.Format(CultureInfo.InvariantCulture, "Coins: {0}\nRound: {1}", game.Coins, game.Round);
        }
        ShowChallenges();
        Highlight(gamesButton);
    }

    /// <summary>"Coins: 37\nTime:  3:05": the elapsed time with a colon, seconds always in two digits.</summary>
    public static string TimeChallengeText(Game saved)
    {
        var minutes = saved.Timepast / 100;
        var seconds = saved.Timepast - 100 * (int)Math.Floor(saved.Timepast / 100.0);
        var format = seconds < 10 ? "Coins: {0}\nTime:  {1}:0{2}" : "Coins: {0}\nTime:  {1}:{2}";
        return string.Format(CultureInfo.InvariantCulture, format, saved.Coins, minutes, seconds);
    }

    public void PressPlayButton()
    {
        if (game != null && (gameType == ArcadeMode || gameType == EndlessMode)) PlayGame(Host, game);
    }

    /// <summary>
    /// The one hand-over to a play scene, from the menu and from the developer previews alike: the chosen saved
    /// game becomes <see cref="game"/> and its mode <see cref="gameType"/>; a challenge gets its difficulty's
    /// colours (for the play only, the record is not stored), an arcade or endless game its level; then its
    /// play scene opens.
    /// </summary>
    public static void PlayGame(Host host, Game chosen)
    {
        game = chosen;
        gameType = GameTypes.ModeOf(chosen.Type);
        var difficulty = GameTypes.DifficultyOf(chosen.Type);
        if (difficulty > 0) chosen.Colors = GameTypes.ColorsOf(difficulty);
        else level = LevelOfGame(chosen);
        host.LoadScene(GameTypes.SceneOf(chosen.Type));
    }

    private void ShowChallenges()
    {
        Show(false, playButton, infoText?.Object, startOverButton);
        Show(true, easyButton, mediumButton, hardButton);
        ShowTexts(true);
    }
}
