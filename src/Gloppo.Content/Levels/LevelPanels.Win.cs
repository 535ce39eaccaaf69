/*
 * Builds the win panel as a template: running it on a root object creates the backdrop, the panel,
 * its texts and its buttons. The LevelUp component goes onto the root early, and the steps after
 * it hand over the widgets it has to fill or show, so texts made with "" stay blank until it
 * writes them. Button clicks lead back into the same component. The note about game modes is built
 * last but one step before the gold flight and the popup layer, and starts hidden.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Levels;

public static partial class LevelPanels
{
    public const string TargetLabel = "TARGET";
    public const string ModesNoteName = "ModesNote";
    public const string ModesButtonName = "ModesButton";
    public const string ModesNoteText = "New: the GAME MODES!";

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
        // GoldFlight starts its coins from (0, 370), the same offset as this row; move one and the
        // other has to follow.
        row.Add<UiRect>().Place(Centre, new Vector2(700, 220), new Vector2(0, 370));
        row.Add<SoundSource>();
        var stars = row.Add<WinStars>();
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -220, 0 and 220 for the three stars, left to right; the middle one also
            // sits 30 higher.
            var x = (i - 1) * 220f;
            var lift = i == 1 ? 30f : 0f;
            UiKit.Image(row, "StarEmpty" + (i + 1), "Effects/star_empty", Centre, new Vector2(180, 180), new Vector2(x, lift));
            stars.stars.Add(UiKit.Image(row, "Star" + (i + 1), "Effects/star", Centre, new Vector2(180, 180), new Vector2(x, lift)));
            // Under each star the goal it stands for, ticked when this play met it.
            var goal = UiKit.Text(panel, "StarGoal" + (i + 1), "", 38, Centre, new Vector2(170, 50), new Vector2(x + 20, 250));
            goal.Wrap = false;
            // starGoals, goalMarks and the stars list are filled in the same pass, so index i
            // means the same star in all three.
            win.starGoals.Add(goal);
            // Mark and text together reach from x - 104 to x + 105, about 209 wide, which just
            // fits the 220 step between stars.
            var mark = UiKit.Image(panel, "GoalMet" + (i + 1), "Icons/completed", Centre, new Vector2(48, 48), new Vector2(x - 80, 250));
            mark.Shown = false;
            win.goalMarks.Add(mark);
        }

        // What the stars were earned with: the items caught out of those needed, as the items counter shows them.
        var caught = UiKit.Image(panel, "CaughtImage", "Items/coin", Centre, new Vector2(80, 80), new Vector2(-70, 175));
        win.itemsImage = caught.Get<UiImage>();
        win.itemsCaught = UiKit.Text(panel, "ItemsCaught", "", 56, Centre, new Vector2(200, 80), new Vector2(60, 175), UiKit.Gold, outline: true);

        UiKit.Text(panel, "YouLabel", "YOU", 44, Centre, new Vector2(240, 60), new Vector2(40, 100));
        // The designer's pins and time for the level: a goal to beat, not the player's own best.
        UiKit.Text(panel, "TargetLabel", TargetLabel, 44, Centre, new Vector2(240, 60), new Vector2(280, 100));
        UiKit.Image(panel, "PinsIcon", "Icons/pin", Centre, new Vector2(100, 100), new Vector2(-300, 25));
        UiKit.Text(panel, "PinsLabel", "Pins", 52, Centre, new Vector2(200, 80), new Vector2(-160, 25));
        // Player values stand at x = 40 and target values at x = 280, matching the two headings
        // above; shift a column and its heading together.
        win.playerUsedPins = UiKit.Text(panel, "PlayerUsedPins", "", 64, Centre, new Vector2(240, 90), new Vector2(40, 25), UiKit.Gold, outline: true);
        win.recordUsedPins = UiKit.Text(panel, "RecordUsedPins", "", 64, Centre, new Vector2(240, 90), new Vector2(280, 25));
        UiKit.Image(panel, "TimeIcon", "Icons/timer", Centre, new Vector2(100, 100), new Vector2(-300, -80));
        UiKit.Text(panel, "TimeLabel", "Time", 52, Centre, new Vector2(200, 80), new Vector2(-160, -80));
        win.playerTime = UiKit.Text(panel, "PlayerTime", "", 64, Centre, new Vector2(240, 90), new Vector2(40, -80), UiKit.Gold, outline: true);
        win.recordTime = UiKit.Text(panel, "RecordTime", "", 64, Centre, new Vector2(240, 90), new Vector2(280, -80));

        // Anchored to the panel's bottom edge, so y counts upward from there: 420 on a 1300 high
        // panel is 230 below its middle, clear of the time row.
        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "NEXT", new Vector2(0.5f, 0), new Vector2(0, 420), "Icons/play");
        next.Click.AddListener(win.PressNextButton);
        var small = new Vector2(270, 130);
        // Three buttons 270 wide at steps of 290 leave gaps of 20 and end 425 from the middle,
        // inside the panel's half width of 450.
        var restart = UiKit.Button(panel, RestartButtonName, "UI/button_yellow", "REPLAY", new Vector2(0.5f, 0), new Vector2(-290, 165), size: small);
        restart.Click.AddListener(win.PressRestartButton);
        var stagesButton = UiKit.Button(panel, StagesButtonName, "UI/button_blue", "STAGES", new Vector2(0.5f, 0), new Vector2(0, 165), size: small);
        stagesButton.Click.AddListener(win.PressStagesButton);
        var exit = UiKit.Button(panel, ExitButtonName, "UI/button_red", "EXIT", new Vector2(0.5f, 0), new Vector2(290, 165), size: small);
        // Unlike the other buttons, this one passes its action to the quit popup instead of
        // calling it directly.
        exit.Click.AddListener(() => QuitPopup.AskBefore(scene, win.PressExitButton));
        win.modesNote = ModesNote(root, win);
        // GoldFlight reads GoldWon from this component on its first frame and does nothing when it
        // is zero.
        root.Add<GoldFlight>(g => g.panel = win);
        root.Add<PopupLayer>(l => l.MainButton = next);
    });

    // Under the panel, over the carts' lane: the note that points to the game modes once.
    private static SceneObject ModesNote(SceneObject root, Gameplay.Campaign.LevelUp win)
    {
        // A child of the root rather than the panel, so its 330 is measured from the root's bottom
        // edge.
        var note = UiKit.Image(root, ModesNoteName, "UI/panel_dark", new Vector2(0.5f, 0), new Vector2(940, 300), new Vector2(0, 330),
            preserveAspect: false);
        UiKit.Text(note, "ModesNoteText", ModesNoteText, 56, new Vector2(0.5f, 1), new Vector2(860, 90), new Vector2(0, -70), UiKit.Gold, outline: true);
        var go = UiKit.Button(note, ModesButtonName, "UI/button_blue", "GAME MODES", new Vector2(0.5f, 0), new Vector2(0, 90), "Icons/menu",
            new Vector2(520, 140));
        go.Click.AddListener(win.PressModesButton);
        note.Shown = false;
        return note;
    }
}
