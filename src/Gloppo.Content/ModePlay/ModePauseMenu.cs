using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>
/// The common pause overlay, its home button turned into the way back to the mode menu. In a challenge it says,
/// above its buttons, that leaving or restarting now still counts the round.
/// </summary>
public static class ModePauseMenu
{
    public const string MenuLabel = "MENU";
    public const string CountsNoteName = "RoundCountsNote";
    public const string CountsNote = "This round counts as played";

    public static void LeadToMenu(Scene scene, PlayManager play)
    {
        var layer = scene.FindAny(PauseLayer.Name);
        var home = layer?.FindChild("HomeButton");
        if (home?.Get<UiButton>() is not { } button) return;
        button.Click.RemoveAllListeners();
        button.Click.AddListener(play.PressBackButton);
        if (home.FindChild("HomeButtonLabel")?.Get<UiText>() is { } label) label.Text = MenuLabel;
        if (GameManager.game is { } game && ModeRules.IsChallenge(ModeRules.KindOf(game.Type)) && home.Parent is { } panel)
            UiKit.Text(panel, CountsNoteName, CountsNote, 42, new Vector2(0.5f, 0.5f), new Vector2(740, 64), new Vector2(0, 340),
                UiKit.Ink);
    }
}
