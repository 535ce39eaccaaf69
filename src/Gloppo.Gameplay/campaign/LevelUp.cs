using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The win panel: the stars with the goals they were earned by, the items caught out of those needed, this
/// play's pins and time beside the level's target; Next goes on, Restart plays again, Stages goes to the cards.
/// </summary>
public sealed class LevelUp : LevelPanel
{
    public const string TitleFormat = "LEVEL {0}  CLEAR";
    public const string CaughtFormat = "{0} / {1}";

    public UiText? playerUsedPins;
    public UiText? recordUsedPins;
    public UiText? playerTime;
    public UiText? recordTime;
    public UiText? title;

    /// <summary>Items of kind 1 caught out of those needed to win (as the items counter shows them), with their picture beside it.</summary>
    public UiText? itemsCaught;
    public UiImage? itemsImage;

    /// <summary>The goals for one, two and three stars, and a mark beside each that shows once it is met.</summary>
    public List<UiText> starGoals = new();
    public List<SceneObject> goalMarks = new();

    /// <summary>Points the player to the game modes, once, after the second stage is won.</summary>
    public SceneObject? modesNote;

    /// <summary>The stage whose win opens the way to the game modes: the second of the campaign.</summary>
    public const int ModesStage = 1;

    /// <summary>The gold this win earned, shown flying to the wallet.</summary>
    public int GoldWon { get; private set; }

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (data == null) return;
        if (playerUsedPins != null) playerUsedPins.Text = data.UsedPins.ToString(CultureInfo.InvariantCulture);
        if (recordUsedPins != null) recordUsedPins.Text = data.RecordPins.ToString(CultureInfo.InvariantCulture);
        if (playerTime != null) playerTime.Text = data.PlayerTime;
        if (recordTime != null) recordTime.Text = data.RecordTime;
        if (title != null) title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, data.Id + 1);
        if (itemsCaught != null)
            itemsCaught.Text = string.Format(CultureInfo.InvariantCulture, CaughtFormat, data.catchedItem1, data.winItem1);
        var needed = StarGoals.Needed(data);
        var met = StarGoals.Met(data);
        for (var i = 0; i < starGoals.Count && i < needed.Length; i++) starGoals[i].Text = StarGoals.Short(needed[i], data.Item1?.Name);
        for (var i = 0; i < goalMarks.Count && i < met.Length; i++) goalMarks[i].Shown = met[i];
        GoldWon = Scene.FindComponent<LevelManager>(includeHidden: true)?.goldWon ?? 0;
        ShowModesNote();
        if (itemsImage != null) itemsImage.Sprite = ItemPicture.Of(data.Item1) ?? itemsImage.Sprite;
        Object.GetInChildren<WinStars>(includeHidden: true)?.Reveal(data.PlayerStars);
    }

    // Once the second stage has been won, the first win panel after that says where the game modes are.
    private void ShowModesNote()
    {
        if (modesNote == null) return;
        var store = Host.Prefs;
        var due = PrefKeys.LevelComplete(ModesStage).Exists(store) && PrefKeys.ModesNoteShown.Get(store) == 0;
        modesNote.Shown = due;
        if (due) PrefKeys.ModesNoteShown.Set(store, 1);
    }

    /// <summary>The note's button: the game-mode menu.</summary>
    public void PressModesButton() => Host.LoadScene(WinPanel.MenuScene);

    protected override void PrepareNext()
    {
        var next = (LevelData.Instance?.Id ?? 0) + 1;
        PrefKeys.Level.Set(Host.Prefs, next);
        GameEvent.StageUp(next);
    }
}
