using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Content.Campaign;

/// <summary>
/// Where the unlock and restart popups lead: says what just happened to which stage and offers to play it
/// straight away or to go back to the stage cards.
/// </summary>
public static class GameScene
{
    public const string Name = StageActionPopup.NextScene;
    public const int BuildIndex = 101;

    /// <summary>What an unlock gives besides the stage, as the popup and this screen word it.</summary>
    public static readonly string Gift = "+" + PopupUnlock.GiftLives.ToString(CultureInfo.InvariantCulture) + " lives";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var news = scene.FindComponent<StageNews>(includeHidden: true);
        var id = news?.StageId ?? 0;
        var level = LevelScene.SceneName(id);
        var known = news?.Unlocked != null;
        var playable = known && host.Scenes.Contains(level);

        var (camera, canvas) = UiKit.MenuScreen(scene);

        WalletDisplay.Create(canvas, new Vector2(0.5f, 1), new Vector2(0, -110));

        var title = news?.Unlocked switch { true => "UNLOCKED!", false => "READY AGAIN!", null => "ALL SET!" };
        var panel = UiKit.Panel(canvas, title, new Vector2(900, 1300), new Vector2(0, 40));
        UiKit.Image(panel, "Glow", "Effects/sparkle", new Vector2(0.5f, 1), new Vector2(760, 560), new Vector2(0, -420));
        var picture = UiKit.Image(panel, "StagePicture", "Stages/" + id.ToString(CultureInfo.InvariantCulture),
            new Vector2(0.5f, 1), new Vector2(640, 400), new Vector2(0, -420), preserveAspect: false);
        picture.Shown = known;

        var stageName = string.IsNullOrEmpty(news?.StageName) ? "The stage" : news!.StageName;
        var message = news?.Unlocked switch
        {
            true => $"{stageName} is open now.\nYou got {Gift} as a gift!",
            false => $"{stageName} starts afresh.\nBeat it again!",
            null => "Pick a stage to play.",
        };
        UiKit.Text(panel, "GameMessage", message, 54, new Vector2(0.5f, 0.5f), new Vector2(780, 220), new Vector2(0, -140));

        var back = UiKit.Button(panel, "StagesButton", "UI/button_blue", "STAGES", new Vector2(0.5f, 0),
            new Vector2(playable ? -200 : 0, 170), "Icons/home", new Vector2(370, 150));
        back.Click.AddListener(() => host.LoadScene(StartScene.Name));
        if (playable)
        {
            var play = UiKit.Button(panel, "PlayButton", "UI/button_green", "PLAY", new Vector2(0.5f, 0),
                new Vector2(200, 170), "Icons/play", new Vector2(370, 150));
            // The level scenes hand over to the due stage, so the stage just opened becomes the due one.
            play.Click.AddListener(() =>
            {
                PrefKeys.Level.Set(host.Prefs, id);
                host.LoadScene(level);
            });
        }

        ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);
    }
}
