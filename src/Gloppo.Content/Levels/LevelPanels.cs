using System.Numerics;
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.Ui;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Levels;

/// <summary>
/// The panels that frame a play (start, win, fail) and the flashed picture of a catch. Each panel leads back to
/// the stage cards (STAGES) besides its own roads.
/// </summary>
public static partial class LevelPanels
{
    public const string StartButtonName = "StartButton";
    public const string NextButtonName = "NextButton";
    public const string RestartButtonName = "RestartButton";
    public const string ExitButtonName = "ExitButton";
    public const string StagesButtonName = "StagesButton";
    public const string LivesRowName = "LivesRow";
    public const string LivesTextName = "LivesLineText";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The caught item's picture, big in the middle of the screen for a moment.</summary>
    public static readonly Template BornCoin = new("BornCoin", root =>
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.45f), new Vector2(240, 240));
        root.Add<UiImage>(i => { i.BlocksTaps = false; i.PreserveAspect = true; });
        root.Add<CounterBump>(b => b.pulseOnShow = true);
    });

    // The start and fail panels rise above the screen's middle, so their buttons keep their places at the bottom.
    private static readonly Vector2 TallPanel = new(880, 1300);
    private static readonly Vector2 TallPanelLift = new(0, 100);
    private static readonly Vector2 SmallButton = new(370, 140);

    public static readonly Template StartLevel = new("StartLevel", root =>
    {
        var scene = root.Scene;
        root.Add<UiRect>().Fill();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "LEVEL", TallPanel, TallPanelLift);
        var start = root.Add<Gameplay.Campaign.StartLevel>(s =>
        {
            s.livesLeft = () => WalletKeeper.Lives(scene.Host.Prefs);
            s.livesShopPrefab = Shops.LivesTemplate;
        });
        start.title = panel.FindChild("Title")!.Get<UiText>();
        start.levelName = UiKit.Text(panel, "LevelName", "", 72, Centre, new Vector2(760, 110), new Vector2(0, 420), outline: false);
        var picture = UiKit.Image(panel, "Item1Image", "Items/coin", Centre, new Vector2(150, 150), new Vector2(-90, 290));
        start.item1image = picture.Get<UiImage>();
        start.item1text = UiKit.Text(panel, "Item1Text", "", 96, Centre, new Vector2(200, 140), new Vector2(110, 290), UiKit.Gold, outline: true);
        UiKit.Text(panel, "Item1Times", "×", 64, Centre, new Vector2(80, 100), new Vector2(20, 290));
        for (var i = 0; i < 3; i++) start.starGoals.Add(GoalRow(panel, i, 150 - i * 90).Text);
        LivesRow(panel, -125);
        var play = UiKit.Button(panel, StartButtonName, "UI/button_green", "PLAY", new Vector2(0.5f, 0), new Vector2(0, 330), "Icons/play");
        play.Click.AddListener(start.PressStartButton);
        var stages = UiKit.Button(panel, StagesButtonName, "UI/button_blue", "STAGES", new Vector2(0.5f, 0), new Vector2(-200, 140), "Icons/menu", SmallButton);
        stages.Click.AddListener(start.PressStagesButton);
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(200, 140), "Icons/exit", SmallButton);
        exit.Click.AddListener(() => QuitPopup.AskBefore(root.Scene, start.PressExitButton));
        root.Add<PopupLayer>(l => l.MainButton = play);
    });

    public static readonly Template FailLevel = new("FailLevel", root =>
    {
        var res = root.Scene.Host.Resources;
        root.Add<UiRect>().Fill();
        root.Add<SoundSource>(s => { s.Clip = res.Sound("Sound/fail"); s.PlayOnStart = true; });
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "LEVEL FAILED", TallPanel, TallPanelLift);
        var fail = root.Add<Gameplay.Campaign.FailLevel>();
        UiKit.Image(panel, "FailIcon", "Items/coin", Centre, new Vector2(200, 200), new Vector2(0, 370)).Get<UiImage>()!.Color = new Rgba(150, 150, 150);
        var line = UiKit.Text(panel, "FailText", FailPanelLayout.ManyLost, 60, Centre, new Vector2(760, 100), new Vector2(0, 220));
        // Caught out of needed, as the items counter and the win panel show it.
        var caught = UiKit.Text(panel, "ItemsCaught", "", 60, Centre, new Vector2(300, 90), new Vector2(0, 120), UiKit.Gold, outline: true);
        fail.itemsCaught = caught;
        LivesRow(panel, 30);
        var restart = UiKit.Button(panel, RestartButtonName, "UI/button_yellow", "RETRY", new Vector2(0.5f, 0), new Vector2(0, 500), "Icons/restart");
        restart.Click.AddListener(fail.PressRestartButton);
        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "SKIP", new Vector2(0.5f, 0), new Vector2(0, 320), "Icons/play");
        next.Click.AddListener(fail.PressNextButton);
        // Shown only for a stage won before; hidden from the start so it never flashes up for one frame.
        next.Object.Shown = false;
        fail.nextButton = next.Object;
        var stages = UiKit.Button(panel, StagesButtonName, "UI/button_blue", "STAGES", new Vector2(0.5f, 0), new Vector2(-200, 140), "Icons/menu", SmallButton);
        stages.Click.AddListener(fail.PressStagesButton);
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(200, 140), "Icons/exit", SmallButton);
        exit.Click.AddListener(() => QuitPopup.AskBefore(root.Scene, fail.PressExitButton));
        root.Add<PopupLayer>(l => l.MainButton = restart);
        root.Add<FailPanelLayout>(l =>
        {
            l.next = next.Object;
            l.restart = restart.Object.Get<UiRect>();
            l.exit = exit.Object.Get<UiRect>();
            l.stages = stages.Object.Get<UiRect>();
            l.line = line;
        });
    });

    /// <summary>One star goal: as many small stars as it earns, then its words; the mark beside it is for the win panel.</summary>
    private static (UiText Text, SceneObject Stars) GoalRow(SceneObject panel, int goal, float y)
    {
        var row = panel.Scene.Create("StarGoal" + (goal + 1), panel);
        row.Add<UiRect>().Place(Centre, new Vector2(720, 80), new Vector2(0, y));
        for (var s = 0; s <= goal; s++)
            UiKit.Image(row, "GoalStar" + (s + 1), "Effects/star", new Vector2(0, 0.5f), new Vector2(62, 62), new Vector2(40 + s * 52, 0));
        var text = UiKit.Text(row, "GoalText", "", 52, new Vector2(0, 0.5f), new Vector2(480, 76), new Vector2(220 + 240, 0));
        text.Align = TextAlign.Left;
        return (text, row);
    }

    /// <summary>The lives left, with the time to the next one while they are below the top.</summary>
    private static void LivesRow(SceneObject panel, float y)
    {
        var row = panel.Scene.Create(LivesRowName, panel);
        row.Add<UiRect>().Place(Centre, new Vector2(720, 80), new Vector2(0, y));
        UiKit.Image(row, "LivesIcon", "Icons/lives", new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(60, 0));
        var text = UiKit.Text(row, LivesTextName, "", 46, new Vector2(0, 0.5f), new Vector2(600, 70), new Vector2(120 + 300, 0));
        text.Align = TextAlign.Left;
        row.Add<LivesLine>(l => l.text = text);
    }
}
