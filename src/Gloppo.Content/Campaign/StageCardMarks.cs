using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The marks a card carries beyond its state: the new badge only until the stage is first won, the stars of its
/// last win, and the price of a locked stage.
/// </summary>
public sealed class StageCardMarks : Component
{
    public Stage? stage;
    public SceneObject? newBadge;
    public List<UiImage> stars = new();
    public SpriteRef? starOn;
    public SpriteRef? starOff;
    /// <summary>The gold price shown on a locked card, and its text.</summary>
    public SceneObject? priceTag;
    public UiText? priceText;

    protected override void OnFirstFrame()
    {
        if (stage?.currentLevel is not { } level) return;
        var store = Host.Prefs;
        var won = PrefKeys.LevelComplete(level.Id).Exists(store);
        if (newBadge != null && won) newBadge.Shown = false;
        var locked = !PrefKeys.Stage(level.Id).Exists(store);
        if (priceTag != null) priceTag.Shown = locked && level.Price > 0;
        if (priceText != null) priceText.Text = level.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var count = PrefKeys.Stars(level.Id).Get(store);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Object.Shown = won;
            stars[i].Sprite = i < count ? starOn : starOff;
        }
    }
}
