using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The panel before a play: level title, stage name, what to catch and the three star goals; Start begins the
/// play, or opens the lives shop when no life is left for a stage that costs one.
/// </summary>
public sealed class StartLevel : Component
{
    public const string TitleFormat = "LEVEL {0}";
    public const float RemoveDelay = 0.2f;

    public UiText? title;
    public UiText? levelName;
    public UiText? item1text;
    public UiImage? item1image;

    /// <summary>The goals for one, two and three stars, in that order.</summary>
    public List<UiText> starGoals = new();

    /// <summary>The lives the player has now; unset, a life is never missing.</summary>
    public Func<int>? livesLeft;

    /// <summary>The lives shop, opened by Start when no life is left.</summary>
    public Template? livesShopPrefab;

    private bool _started;

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (data == null) return;
        if (title != null) title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, data.Id + 1);
        if (levelName != null) levelName.Text = data.Name;
        if (item1text != null) item1text.Text = data.winItem1.ToString(CultureInfo.InvariantCulture);
        if (item1image != null) item1image.Sprite = ItemPicture.Of(data.Item1);
        var needed = StarGoals.Needed(data);
        for (var i = 0; i < starGoals.Count && i < needed.Length; i++)
            starGoals[i].Text = StarGoals.Words(needed[i], data.Item1?.Name);
    }

    /// <summary>True when this stage costs a life to fail and none is left.</summary>
    public bool NeedsLife => LevelManager.CostsLife(LevelData.Instance?.Id ?? 0) && livesLeft != null && livesLeft() <= 0;

    public void PressStartButton()
    {
        // The panel lingers for its fade-out; a second press in that moment must not start the play twice.
        if (_started) return;
        if (NeedsLife)
        {
            if (livesShopPrefab != null) livesShopPrefab.Create(Scene);
            return;
        }
        _started = true;
        GameEvent.LevelStart();
        Object.Remove(RemoveDelay);
    }

    /// <summary>Back to the stage cards.</summary>
    public void PressStagesButton()
    {
        if (_started) return;
        _started = true;
        Host.LoadScene(LevelRoads.StageSelection);
    }

    public void PressExitButton() => Host.Quit();
}
