using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Content.Levels;
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The stage-selection screen: wallet and settings on top, the stage cards, the way to the game modes and to
/// free gold, and a layer for the unlock and restart popups. Its stage is the tutorial, stage 0.
/// </summary>
public static class StartScene
{
    public const string Name = LevelRoads.StageSelection;
    public const int BuildIndex = 100;
    public const string StagesLeftName = "StagesLeft";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        scene.Create("LevelData").Add<LevelData>(d =>
        {
            d.Id = 0;
            d.Name = "Tutorial";
            d.laterStages = LevelLibrary.CatalogueRows;
        });
        var (camera, canvas) = UiKit.MenuScreen(scene);

        var title = UiKit.Image(canvas, "TitleRibbon", "UI/title_ribbon", new Vector2(0.5f, 1), new Vector2(800, 180), new Vector2(0, -300),
            preserveAspect: false);
        UiKit.Text(title, "Title", "CHOOSE A STAGE", 72, new Vector2(0.5f, 0.5f), new Vector2(720, 120), new Vector2(0, 12),
            Rgba.White, outline: true);

        var stages = scene.Create("Stages", canvas);
        stages.Add<UiRect>().Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -1620), new Vector2(0, -430));
        stages.Add<VerticalLayout>(l => { l.Spacing = 40; l.PaddingSide = 60; l.ChildHeight = StageCard.Height; });

        var hint = UiKit.Image(canvas, "NoStagesHint", "UI/panel_dark", new Vector2(0.5f, 0.6f), new Vector2(920, 340),
            preserveAspect: false);
        UiKit.Text(hint, "NoStagesText", "Every stage card is hidden.\nA progress reset in the settings brings them back.",
            48, new Vector2(0.5f, 0.5f), new Vector2(820, 280), default, Rgba.White);
        hint.Shown = false;

        // Before the top row: the settings popup opens inside it and must cover the page row.
        BuildPager(scene, canvas, stages);

        var hud = scene.Create("Hud", canvas);
        hud.Add<UiRect>().Fill();
        WalletDisplay.Create(hud, new Vector2(0, 1), new Vector2(WalletDisplay.Width / 2 + 30, -110),
            addGold: () => Shops.OpenGold(scene));
        CommonButtons.Menu(hud, new Vector2(1, 1), new Vector2(-110, -110));
        var modes = UiKit.Button(hud, "ModesButton", "UI/button_blue", "GAME MODES", new Vector2(0.5f, 0), new Vector2(-262, 200),
            "Icons/menu", new Vector2(510, 140));
        modes.Click.AddListener(() => scene.Host.LoadScene(MainScene.Name));
        var gold = UiKit.Button(hud, "FreeGoldButton", "UI/button_yellow", "FREE GOLD", new Vector2(0.5f, 0), new Vector2(262, 200),
            "Icons/gold", new Vector2(510, 140));
        gold.Click.AddListener(() => Shops.OpenGold(scene));

        var safe = ScreenSetup.Apply(scene, canvas, camera, UiKit.MenuBackgroundName);

        // Over everything else, the whole screen included.
        var popups = scene.Create("Popups", canvas);
        popups.Add<UiRect>().Fill();

        var manager = scene.Create("StartManager").Add<StartManager>(m =>
        {
            m.stagePrefab = StageCard.Template;
            m.stagePrefabContainer = stages;
            m.popupUnlock = StagePopups.Unlock;
            m.popupRestart = StagePopups.Restart;
            m.popupContainer = popups;
        });
        canvas.Add<EmptyListHint>(h => { h.manager = manager; h.list = stages; h.hint = hint; });
        var left = UiKit.Text(safe, StagesLeftName, "", 54, new Vector2(0.5f, 0), new Vector2(900, 80), new Vector2(0, 370), UiKit.Gold, outline: true);
        left.Object.Shown = false;
        canvas.Add<CampaignEndView>(v => { v.manager = manager; v.line = left; });
    }

    /// <summary>Two cards fit on the screen: arrows and a page label under them turn through the rest.</summary>
    private static void BuildPager(Scene scene, SceneObject canvas, SceneObject stages)
    {
        var row = scene.Create("StagePages", canvas);
        row.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(960, 160), new Vector2(0, -1725));
        var previous = UiKit.RoundButton(row, "PreviousPage", "Icons/page_prev", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(140, 140));
        var next = UiKit.RoundButton(row, "NextPage", "Icons/page_next", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(140, 140));
        var pill = UiKit.Image(row, "PagePill", "UI/counter_bg", new Vector2(0.5f, 0.5f), new Vector2(300, 110), default, preserveAspect: false);
        var label = UiKit.Text(pill, "PageLabel", "1 / 1", 60, new Vector2(0.5f, 0.5f), new Vector2(260, 90), default, Rgba.White, outline: true);
        // On the canvas: the row itself hides while every card fits on one page.
        canvas.Add<StagePager>(p => { p.list = stages; p.row = row; p.previous = previous; p.next = next; p.label = label; });
    }
}
