/*
 * Builds the note as one popup tree: the hold, backdrop and panel come first, then two empty texts
 * handed to the IntroNote component, whose press handler ends it.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.ModePlay;

/// <summary>The first-visit note of a mode: how it plays, over a held play, gone with OK.</summary>
public static class IntroNoteTemplate
{
    public const string Name = "IntroNote";
    public const string OkButtonName = "IntroOkButton";

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Add<UiRect>().Fill();
        root.Add<PlayHold>();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "HOW TO PLAY", new Vector2(900, 1200));
        var title = UiKit.Text(panel, "IntroTitle", "", 64, new Vector2(0.5f, 1), new Vector2(800, 90), new Vector2(0, -230), UiKit.Gold, outline: true);
        // Offsets place centres, so on the 1200-high panel this spans -280 to 320 from the middle,
        // just under the title's lower edge at 325.
        var body = UiKit.Text(panel, "IntroBody", "", 44, new Vector2(0.5f, 0.5f), new Vector2(780, 600), new Vector2(0, 20));
        var ok = UiKit.Button(panel, OkButtonName, "UI/button_green", "OK", new Vector2(0.5f, 0), new Vector2(0, 150), size: new Vector2(400, 150));
        var note = root.Add<IntroNote>(n => { n.titleText = title; n.bodyText = body; });
        ok.Click.AddListener(note.PressOkButton);
        // Close shares the OK button's handler, so both ways out end the note alike.
        root.Add<PopupLayer>(l => { l.MainButton = ok; l.Close = note.PressOkButton; });
    }
}
