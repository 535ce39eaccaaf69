using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Levels;

/// <summary>The panels that frame a play (start, win, fail) and the flashed picture of a catch.</summary>
public static partial class LevelPanels
{
    public const string StartButtonName = "StartButton";
    public const string NextButtonName = "NextButton";
    public const string RestartButtonName = "RestartButton";
    public const string ExitButtonName = "ExitButton";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The caught item's picture, big in the middle of the screen for a moment.</summary>
    public static readonly Template BornCoin = new("BornCoin", root =>
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.45f), new Vector2(240, 240));
        root.Add<UiImage>(i => { i.BlocksTaps = false; i.PreserveAspect = true; });
        root.Add<CounterBump>(b => b.pulseOnShow = true);
    });

    public static readonly Template StartLevel = new("StartLevel", root =>
    {
        root.Add<UiRect>().Fill();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "LEVEL", new Vector2(880, 1100));
        var start = root.Add<Gameplay.Campaign.StartLevel>();
        start.title = panel.FindChild("Title")!.Get<UiText>();
        start.levelName = UiKit.Text(panel, "LevelName", "", 72, Centre, new Vector2(760, 110), new Vector2(0, 270), outline: false);
        UiKit.Text(panel, "CatchLabel", "Catch", 54, Centre, new Vector2(600, 80), new Vector2(0, 140));
        var picture = UiKit.Image(panel, "Item1Image", "Items/coin", Centre, new Vector2(200, 200), new Vector2(-90, 0));
        start.item1image = picture.Get<UiImage>();
        start.item1text = UiKit.Text(panel, "Item1Text", "", 96, Centre, new Vector2(200, 140), new Vector2(110, 0), UiKit.Gold, outline: true);
        UiKit.Text(panel, "Item1Times", "×", 64, Centre, new Vector2(80, 100), new Vector2(20, 0));
        var play = UiKit.Button(panel, StartButtonName, "UI/button_green", "PLAY", new Vector2(0.5f, 0), new Vector2(0, 330), "Icons/play");
        play.Click.AddListener(start.PressStartButton);
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(0, 140), "Icons/exit", new Vector2(420, 147));
        exit.Click.AddListener(() => QuitPopup.AskBefore(root.Scene, start.PressExitButton));
        root.Add<PopupLayer>(l => l.MainButton = play);
    });

    public static readonly Template FailLevel = new("FailLevel", root =>
    {
        var res = root.Scene.Host.Resources;
        root.Add<UiRect>().Fill();
        root.Add<SoundSource>(s => { s.Clip = res.Sound("Sound/fail"); s.PlayOnStart = true; });
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "LEVEL FAILED", new Vector2(880, 1100));
        var fail = root.Add<Gameplay.Campaign.FailLevel>();
        UiKit.Image(panel, "FailIcon", "Items/coin", Centre, new Vector2(220, 220), new Vector2(0, 280)).Get<UiImage>()!.Color = new Rgba(150, 150, 150);
        var line = UiKit.Text(panel, "FailText", FailPanelLayout.ManyLost, 60, Centre, new Vector2(760, 100), new Vector2(0, 120));
        var restart = UiKit.Button(panel, RestartButtonName, "UI/button_yellow", "RETRY", new Vector2(0.5f, 0), new Vector2(0, 500), "Icons/restart");
        restart.Click.AddListener(fail.PressRestartButton);
        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "SKIP", new Vector2(0.5f, 0), new Vector2(0, 320), "Icons/play");
        next.Click.AddListener(fail.PressNextButton);
        // Shown only for a stage won before; hidden from the start so it never flashes up for one frame.
        next.Object.Shown = false;
        fail.nextButton = next.Object;
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(0, 140), "Icons/exit", new Vector2(420, 147));
        exit.Click.AddListener(() => QuitPopup.AskBefore(root.Scene, fail.PressExitButton));
        root.Add<PopupLayer>(l => l.MainButton = restart);
        root.Add<FailPanelLayout>(l =>
        {
            l.next = next.Object;
            l.restart = restart.Object.Get<UiRect>();
            l.exit = exit.Object.Get<UiRect>();
            l.line = line;
        });
    });
}
