/*
 * Builds the settings popup into the object its template is given. The root has no canvas of its
 * own and fills its parent, so it must be opened under an object that already belongs to an
 * interface, as CommonButtons.Menu arranges. Reset and quit both pass through a question at the
 * scene root before PopupSettings acts, while the close button calls it directly.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>The settings popup: music and sound switches above reset, quit and close.</summary>
public static class SettingsPopup
{
    public const string Name = "PopupSettings";
    public const string ResetQuestion = "Reset all progress?";

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Add<UiRect>().Fill();
        var popup = root.Add<PopupSettings>();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "SETTINGS", new Vector2(860, 1080));

        Toggle(panel, "MusicToggle", music: true, "Music", new Vector2(-190, 230));
        Toggle(panel, "SoundToggle", music: false, "Sound", new Vector2(190, 230));

        var reset = UiKit.Button(panel, "ResetButton", "UI/button_red", "RESET", new Vector2(0.5f, 0.5f),
            new Vector2(0, -40), "Icons/restart");
        // The handler is only handed over here; it runs when the player answers yes, and an answer
        // of no leaves the progress alone.
        reset.Click.AddListener(() => QuestionPopup.Ask(root.Scene, "RESET", ResetQuestion, popup.PressResetButton));
        UiKit.Text(panel, "ResetHint", "Clears every stage, coin and record", 36, new Vector2(0.5f, 0.5f),
            new Vector2(760, 100), new Vector2(0, -165));
        var quit = UiKit.Button(panel, "ExitButton", "UI/button_blue", "QUIT", new Vector2(0.5f, 0.5f),
            new Vector2(0, -300), "Icons/exit");
        // As every other way out of the game, QUIT asks first.
        quit.Click.AddListener(() => QuitPopup.AskBefore(root.Scene, popup.PressExitButton));
        var close = UiKit.RoundButton(panel, "CloseButton", "Icons/close", new Vector2(1, 1), new Vector2(-40, -40));
        close.Click.AddListener(popup.PressCloseButton);

        root.Add<PopupLayer>(l =>
        {
            l.MainButton = close;
            l.CloseButton = close;
        });
    }

    /// <summary>
    /// Makes one switch with its caption; the music flag picks both the pair of pictures and the
    /// setting that the SoundToggle works on.
    /// </summary>
    private static void Toggle(SceneObject panel, string name, bool music, string label, Vector2 offset)
    {
        var res = panel.Scene.Host.Resources;
        var button = UiKit.RoundButton(panel, name, music ? "Icons/music_on" : "Icons/sound_on",
            new Vector2(0.5f, 0.5f), offset, new Vector2(190, 190));
        // The switch shows its state on the glyph, so the glyph carries the toggle.
        var glyph = button.Object.FindChild(name + "Icon")!;
        var toggle = glyph.Add<SoundToggle>(t =>
        {
            t.music = music;
            t.onImage = res.Sprite(music ? "Icons/music_on" : "Icons/sound_on");
            t.offImage = res.Sprite(music ? "Icons/music_off" : "Icons/sound_off");
        });
        button.Click.AddListener(toggle.PressButton);
        // The button reaches 95 below its centre and the caption, 70 high and centred 135 below,
        // starts at 100, so 5 units separate them.
        UiKit.Text(panel, name + "Label", label, 48, new Vector2(0.5f, 0.5f), new Vector2(300, 70), offset + new Vector2(0, -135));
    }
}
