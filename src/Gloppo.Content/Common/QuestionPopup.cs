/*
 * Asks a yes-or-no question in a popup laid out in code. Ask makes an instance from the template,
 * whose builder leaves both texts empty and gives them to ConfirmQuestion, and then passes the
 * words and the yes action to that component. QuitPopup calls Layout with its own words and
 * handlers, so a change to Layout shows in both popups.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>The small yes-or-no question over everything else on screen; the quit question has the same look.</summary>
public static class QuestionPopup
{
    public const string Name = "ConfirmQuestion";
    public const string YesButtonName = "YesButton";
    public const string NoButtonName = "NoButton";
    public const string QuestionTextName = "QuestionText";

    private static readonly Template Template = new(Name, root =>
    {
        var question = root.Add<ConfirmQuestion>();
        var (title, text, yes, _) = Layout(root, "", "", question.PressYesButton, question.PressNoButton);
        question.titleText = title;
        question.questionText = text;
        question.yesButton = yes;
        root.Add<PopupLayer>(l =>
        {
            l.MainButton = yes;
            // Shares the NO button's handler, so closing through the layer counts as an answer of
            // no.
            l.Close = question.PressNoButton;
        });
    });

    /// <summary>Asks <paramref name="question"/> under <paramref name="title"/> at the scene root; yes runs <paramref name="yes"/>.</summary>
    public static ConfirmQuestion Ask(Scene scene, string title, string question, Action yes, bool yesPlaysOwnSound = false)
    {
        var confirm = Template.Create(scene).Get<ConfirmQuestion>()!;
        confirm.Ask(title, question, yes, yesPlaysOwnSound);
        return confirm;
    }

    /// <summary>The dimmed overlay with a titled panel, the question and the two buttons.</summary>
    internal static (UiText Title, UiText Question, UiButton Yes, UiButton No) Layout(SceneObject root, string title, string question,
        Action yes, Action no)
    {
        // Order 90 lies above the pause layer's 40 and the shops' 60, so a question raised from
        // either is drawn over it.
        UiKit.MakeOverlayCanvas(root, 90);
        UiKit.Backdrop(root);
        var safe = UiKit.SafeArea(root, followChanges: false);
        var panel = UiKit.Panel(safe, title, new Vector2(820, 620));
        var text = UiKit.Text(panel, QuestionTextName, question, 64, new Vector2(0.5f, 0.5f), new Vector2(720, 120), new Vector2(0, 70));
        var small = new Vector2(310, 140);
        // With a width of 310 and centres at -175 and 175, the pair spans -330 to -20 and 20 to
        // 330, which leaves a gap of 40 in the middle.
        var yesButton = UiKit.Button(panel, YesButtonName, "UI/button_red", "YES", new Vector2(0.5f, 0), new Vector2(-175, 140), size: small);
        yesButton.Click.AddListener(yes);
        var noButton = UiKit.Button(panel, NoButtonName, "UI/button_green", "NO", new Vector2(0.5f, 0), new Vector2(175, 140), size: small);
        noButton.Click.AddListener(no);
        // UiKit.Panel returns only the panel, so its title is looked up by name; renaming
        // TitleRibbon or Title there makes this fail at run time, not at compile time.
        return (panel.FindChild("TitleRibbon")!.FindChild("Title")!.Get<UiText>()!, text, yesButton, noButton);
    }
}
