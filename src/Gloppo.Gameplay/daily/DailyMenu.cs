/*
 * Selecting the daily hides the other modes' controls, marks its own button green and fills the
 * info box from the stored daily state. Pressing Play then hands today's game to the static fields
 * of GameManager and loads the challenge scene. Showing the state deals nothing: a fresh deal is
 * made only on Play, through DailyGame.ForToday.
 */
using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Daily;

/// <summary>
/// The menu's fifth mode: its button shows the daily's rules and where today's deal stands in the info box,
/// with Play (resume) while today's try is not over. The other modes' buttons hide it again.
/// </summary>
public sealed class DailyMenu : Component
{
    public GameManager? manager;
    public SceneObject? dailyButton;
    public UiText? rulesText, stateText;
    public UiButton? playButton;

    public void PressDaily()
    {
        if (manager != null)
        {
            // Unassigned references are skipped, so a menu lacking some of these controls still
            // works.
            foreach (var o in new[] { manager.playButton, manager.infoText?.Object, manager.startOverButton, manager.easyButton,
                         manager.mediumButton, manager.hardButton, manager.infoEasy?.Object, manager.infoMedium?.Object,
                         manager.infoHard?.Object, manager.startoverEasy?.Object, manager.startoverMedium?.Object, manager.startoverHard?.Object })
                if (o != null) o.Shown = false;
            foreach (var b in new[] { manager.arcadeButton, manager.endlessButton, manager.coinsButton, manager.gamesButton })
                if (b?.Get<UiImage>() is { } image) image.Color = Rgba.White;
        }
        if (dailyButton?.Get<UiImage>() is { } own) own.Color = GameManager.LightGreen;
        Show(true);
        var done = DailyGame.DoneToday(Host);
        if (stateText != null) stateText.Text = State(done);
        if (playButton != null) playButton.Interactable = !done;
    }

    /// <summary>Another mode was chosen.</summary>
    public void Hide()
    {
        // Undoes only the daily's own display; whatever PressDaily hid or whitened stays so until
        // the caller sets it.
        Show(false);
        if (dailyButton?.Get<UiImage>() is { } own) own.Color = Rgba.White;
    }

    public void PressPlayDaily()
    {
        // Checked again at the press, because the button's state dates from when the daily was
        // selected.
        if (DailyGame.DoneToday(Host)) return;
        var game = DailyGame.ForToday(Host);
        game.Colors = DailyRules.Colors;
        // The game and its type are static, so they must be set before the load to reach the next
        // scene.
        GameManager.game = game;
        GameManager.gameType = DailyDeal.Type.ToString(CultureInfo.InvariantCulture);
        Host.LoadScene(GameManager.ChallengeScene);
    }

    private string State(bool done)
    {
        // The score is read only when done, since it keeps an earlier day's coins until the next
        // finish.
        if (done)
            return "Played today: " + DailyKeys.Score.Get(Host.Prefs).ToString(CultureInfo.InvariantCulture) +
                " coins.\nA new deal at midnight UTC.";
        var today = DailyGame.Today(Host);
        var saved = new Game(DailyDeal.Type, Host);
        // A game from another day or still in round 1 reads as ready; today's at round 4 with 12
        // coins gives "Round 4 of 10, 12 coins caught."
        if (DailyKeys.Date.Get(Host.Prefs) != today || saved.Round <= 1) return "Today's deal is ready.";
        return string.Format(CultureInfo.InvariantCulture, "Round {0} of {1}, {2} coins caught.", saved.Round, DailyDeal.Rounds, saved.Coins);
    }

    private void Show(bool shown)
    {
        foreach (var o in new[] { rulesText?.Object, stateText?.Object, playButton?.Object })
            if (o != null) o.Shown = shown;
    }
}
