using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>The short note on how a mode plays, shown the first time a player opens it; play waits under it.</summary>
public sealed class IntroNote : Component
{
    public UiText? titleText, bodyText;

    /// <summary>Set once the note of a mode has been shown.</summary>
    public static IntKey SeenKey(ModeKind kind) => new("ModeIntro" + (int)kind, 0);

    public static string Title(ModeKind kind) => kind switch
    {
        ModeKind.Arcade => "ARCADE",
        ModeKind.Endless => "ENDLESS",
        ModeKind.TimeChallenge => "TIME CHALLENGE",
        _ => "GAMES CHALLENGE",
    };

    public static string Body(ModeKind kind)
    {
        const string play = "Tap a ball to burst it with every ball of its colour it touches. Each tap costs a pin. " +
            "Free the coins so they drop into the cart; tap the cart to stop it for a moment.";
        return play + "\n\n" + kind switch
        {
            ModeKind.Arcade => "Catch enough coins in one round to clear the level.",
            ModeKind.Endless => "Round after round, a little harder every few rounds.",
            ModeKind.TimeChallenge => "Reach 100 coins as fast as you can. The clock runs while you play.",
            _ => "Play 100 rounds and collect as many coins as you can.",
        } + "\nSpend coins on spells after each round.";
    }

    /// <summary>Opens the note for the play's mode unless this player has seen it, and marks it seen.</summary>
    public static void ShowOnce(PlayManager play, Template? note, SceneObject? parent)
    {
        if (note == null) return;
        var key = SeenKey(play.Kind);
        var prefs = play.Host.Prefs;
        if (key.Get(prefs) != 0) return;
        key.Set(prefs, 1);
        var shown = note.Create(parent ?? play.Object).Get<IntroNote>();
        if (shown == null) return;
        if (shown.titleText != null) shown.titleText.Text = Title(play.Kind);
        if (shown.bodyText != null) shown.bodyText.Text = Body(play.Kind);
    }

    public void PressOkButton() => Object.Remove();
}
