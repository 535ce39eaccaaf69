using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Levels;

public static partial class LevelPanels
{
    public const string TargetLabel = "TARGET";

    public static readonly Template LevelUp = new("LevelUp", root =>
    {
        var scene = root.Scene;
        var res = scene.Host.Resources;
        root.Add<UiRect>().Fill();
        root.Add<SoundSource>(s => { s.Clip = res.Sound("Sound/win"); s.PlayOnStart = true; });
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "LEVEL", new Vector2(900, 1300));
        var win = root.Add<Gameplay.Campaign.LevelUp>();
        win.title = panel.FindChild("Title")!.Get<UiText>();

        var row = scene.Create("Stars", panel);
        row.Add<UiRect>().Place(Centre, new Vector2(700, 220), new Vector2(0, 360));
        row.Add<SoundSource>();
        var stars = row.Add<WinStars>();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 220f;
            var lift = i == 1 ? 30f : 0f;
            UiKit.Image(row, "StarEmpty" + (i + 1), "Effects/star_empty", Centre, new Vector2(190, 190), new Vector2(x, lift));
            stars.stars.Add(UiKit.Image(row, "Star" + (i + 1), "Effects/star", Centre, new Vector2(190, 190), new Vector2(x, lift)));
        }

        // What the stars were earned with: the items caught out of all there were.
        var caught = UiKit.Image(panel, "CaughtImage", "Items/coin", Centre, new Vector2(90, 90), new Vector2(-70, 200));
        win.itemsImage = caught.Get<UiImage>();
        win.itemsCaught = UiKit.Text(panel, "ItemsCaught", "", 60, Centre, new Vector2(200, 90), new Vector2(60, 200), UiKit.Gold, outline: true);

        UiKit.Text(panel, "YouLabel", "YOU", 44, Centre, new Vector2(240, 60), new Vector2(40, 110));
        // The designer's pins and time for the level: a goal to beat, not the player's own best.
        UiKit.Text(panel, "TargetLabel", TargetLabel, 44, Centre, new Vector2(240, 60), new Vector2(280, 110));
        UiKit.Image(panel, "PinsIcon", "Icons/pin", Centre, new Vector2(100, 100), new Vector2(-300, 30));
        UiKit.Text(panel, "PinsLabel", "Pins", 52, Centre, new Vector2(200, 80), new Vector2(-160, 30));
        win.playerUsedPins = UiKit.Text(panel, "PlayerUsedPins", "", 64, Centre, new Vector2(240, 90), new Vector2(40, 30), UiKit.Gold, outline: true);
        win.recordUsedPins = UiKit.Text(panel, "RecordUsedPins", "", 64, Centre, new Vector2(240, 90), new Vector2(280, 30));
        UiKit.Image(panel, "TimeIcon", "Icons/timer", Centre, new Vector2(100, 100), new Vector2(-300, -80));
        UiKit.Text(panel, "TimeLabel", "Time", 52, Centre, new Vector2(200, 80), new Vector2(-160, -80));
        win.playerTime = UiKit.Text(panel, "PlayerTime", "", 64, Centre, new Vector2(240, 90), new Vector2(40, -80), UiKit.Gold, outline: true);
        win.recordTime = UiKit.Text(panel, "RecordTime", "", 64, Centre, new Vector2(240, 90), new Vector2(280, -80));

        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "NEXT", new Vector2(0.5f, 0), new Vector2(0, 420), "Icons/play");
        next.Click.AddListener(win.PressNextButton);
        var restart = UiKit.Button(panel, RestartButtonName, "UI/button_yellow", "REPLAY", new Vector2(0.5f, 0), new Vector2(-200, 165), "Icons/restart", new Vector2(370, 140));
        restart.Click.AddListener(win.PressRestartButton);
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(200, 165), "Icons/exit", new Vector2(370, 140));
        exit.Click.AddListener(() => QuitPopup.AskBefore(scene, win.PressExitButton));
        root.Add<PopupLayer>(l => l.MainButton = next);
    });
}
