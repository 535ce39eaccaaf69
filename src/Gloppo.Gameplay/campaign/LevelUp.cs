using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// The win panel: the items caught beside the stars they earned, this play's pins and time beside the level's
/// target; Next goes on, Restart plays again.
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

    /// <summary>Items of kind 1 caught out of all there were, with their picture beside it.</summary>
    public UiText? itemsCaught;
    public UiImage? itemsImage;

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
            itemsCaught.Text = string.Format(CultureInfo.InvariantCulture, CaughtFormat, data.catchedItem1, data.totalItem1);
        if (itemsImage != null) itemsImage.Sprite = ItemPicture.Of(data.Item1) ?? itemsImage.Sprite;
        Object.GetInChildren<WinStars>(includeHidden: true)?.Reveal(data.PlayerStars);
    }

    protected override void PrepareNext()
    {
        var next = (LevelData.Instance?.Id ?? 0) + 1;
        PrefKeys.Level.Set(Host.Prefs, next);
        GameEvent.StageUp(next);
    }
}
