using Gloppo.Engine;
using Gloppo.Game.Campaign;
using Gloppo.Game.Core;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The marks a card carries beyond its state: the new badge only until the stage is first won, and the stars of
/// its last win.
/// </summary>
public sealed class StageCardMarks : Component
{
    public Stage? stage;
    public SceneObject? newBadge;
    public List<UiImage> stars = new();
    public SpriteRef? starOn;
    public SpriteRef? starOff;

    protected override void OnFirstFrame()
    {
        if (stage?.currentLevel is not { } level) return;
        var store = Host.Prefs;
        var won = PrefKeys.LevelComplete(level.Id).Exists(store);
        if (newBadge != null && won) newBadge.Shown = false;
        var count = PrefKeys.Stars(level.Id).Get(store);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Object.Shown = won;
            stars[i].Sprite = i < count ? starOn : starOff;
        }
    }
}
