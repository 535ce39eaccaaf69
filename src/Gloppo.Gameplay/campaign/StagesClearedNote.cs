using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Campaign;

/// <summary>A banner on the stage cards that tells the player every stage is cleared; it goes after a few seconds, or with the cards.</summary>
public sealed class StagesClearedNote : Component
{
    public const string Name = "StagesClearedNote";
    public const string Text = "ALL STAGES CLEARED!";
    public const float LifeSeconds = 3f;

    public static SceneObject Show(Scene scene)
    {
        return scene.Build(() =>
        {
            var root = scene.Create(Name);
            root.Add<Canvas>(c => c.SortingOrder = 500);
            var banner = scene.Create("StagesClearedBanner", root);
            banner.Add<UiRect>().Place(new Vector2(0.5f, 0.72f), new Vector2(900, 200));
            banner.Add<UiImage>(i => { i.Sprite = scene.Host.Resources.Sprite("UI/title_ribbon"); i.BlocksTaps = false; });
            var label = scene.Create("StagesClearedText", banner);
            label.Add<UiRect>().Fill(20);
            label.Add<UiText>(t => { t.Text = Text; t.FontSize = 64; t.Outline = true; });
            root.Add<StagesClearedNote>();
            return root;
        });
    }

    protected override void OnFirstFrame() => Object.Remove(LifeSeconds);
}
