using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.ModePlay;

/// <summary>The common pause overlay, its home button turned into the way back to the mode menu.</summary>
public static class ModePauseMenu
{
    public const string MenuLabel = "MENU";

    public static void LeadToMenu(Scene scene, PlayManager play)
    {
        var home = scene.FindAny(Common.PauseLayer.Name)?.FindChild("HomeButton");
        if (home?.Get<UiButton>() is not { } button) return;
        button.Click.RemoveAllListeners();
        button.Click.AddListener(play.PressBackButton);
        if (home.FindChild("HomeButtonLabel")?.Get<UiText>() is { } label) label.Text = MenuLabel;
    }
}
