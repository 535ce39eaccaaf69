using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;

namespace Gloppo.Content.ModePlay;

/// <summary>
/// The play of the three mode scenes, one build for all: the glass over the cart, the counters and the spell
/// bar, the pause and back buttons, and the controller that reads the game from the menu.
/// </summary>
public static partial class ModePlayScene
{
    public const string CanvasName = "Canvas";
    public const string BackButtonName = "BackButton";

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Add<Camera>(c => { c.OrthographicSize = 10.5f; c.Background = new Rgba(120, 190, 240); });

        var play = scene.Create("PlayManager").Add<PlayManager>();
        play.recorder = play.Object.Add<ChallengeRecorder>(r => { r.play = play; r.rules = PlayRules.Version; });
        play.glass = BuildGlass(scene);
        play.cart = BuildCart(scene);
        BuildWorld(scene);

        var canvas = scene.Create(CanvasName);
        canvas.Add<Canvas>();
        BuildHud(canvas, play);
        var safe = ScreenSetup.Apply(scene, canvas, camera);
        play.panelParent = safe;
        play.roundPanel = RoundPanelTemplate.Template;
        play.introNote = IntroNoteTemplate.Template;
        play.bornCoin = Levels.LevelPanels.BornCoin;
        play.coinPicture = scene.Host.Resources.Sprite(Levels.LevelPieces.PieceSprite("Coin"));
    }
}
