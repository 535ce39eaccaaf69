/*
 * Adds the daily's texts and PLAY button to the menu's details box, hidden at first, and wires
 * them to a DailyMenu component on the manager's object. The daily button hides the hint and then
 * calls PressDaily, while a press on another mode's button calls Hide, so the daily's part gives
 * way to that mode's.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Daily;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.Modes;

/// <summary>The daily's part of the menu's info box: its rules, today's state and Play.</summary>
public static class DailyMenuRow
{
    public const string ButtonName = "DailyButton";
    public const string PlayName = "DailyPlayButton";

    public static DailyMenu Build(SceneObject details, GameManager manager, UiButton dailyButton, UiText hint, IEnumerable<UiButton> otherModes)
    {
        var rules = UiKit.Text(details, "DailyRules", DailyRules.InfoText, 42, new Vector2(0.5f, 1), new Vector2(940, 200),
            new Vector2(0, -125), Rgba.White, outline: true);
        var state = UiKit.Text(details, "DailyState", "", 46, new Vector2(0.5f, 1), new Vector2(900, 130),
            new Vector2(0, -300), UiKit.Gold, outline: true);
        var play = UiKit.Button(details, PlayName, "UI/button_green", "PLAY", new Vector2(0.5f, 0), new Vector2(0, 110),
            "Icons/play", new Vector2(560, 160));
        var menu = manager.Object.Add<DailyMenu>(d =>
        {
            d.manager = manager;
            d.dailyButton = dailyButton.Object;
            d.rulesText = rules;
            d.stateText = state;
            d.playButton = play;
        });
        // These sit in the same box as the other modes' controls and would overlap them if they
        // started shown.
        foreach (var o in new[] { rules.Object, state.Object, play.Object }) o.Shown = false;
        play.Click.AddListener(menu.PressPlayDaily);
        dailyButton.Click.AddListener(() =>
        {
            // DailyMenu is given no reference to the hint, so it is hidden here.
            hint.Object.Shown = false;
            menu.PressDaily();
        });
        foreach (var other in otherModes) other.Click.AddListener(menu.Hide);
        return menu;
    }
}
