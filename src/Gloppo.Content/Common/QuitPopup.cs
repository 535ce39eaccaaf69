using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>
/// The small "Quit the game?" question that Esc asks on a screen with nothing open, and that the level panels'
/// exit buttons ask before they quit.
/// </summary>
public static class QuitPopup
{
    public const string Name = "QuitQuestion";
    public const string QuestionText = "Quit the game?";
    public const string Title = "QUIT";

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        var question = root.Add<QuitQuestion>();
        var (_, _, yes, _) = QuestionPopup.Layout(root, Title, QuestionText, question.PressYesButton, question.PressNoButton);
        root.Add<PopupLayer>(l =>
        {
            l.MainButton = yes;
            l.Close = question.PressNoButton;
        });
    }

    /// <summary>Asks before <paramref name="quit"/> (an exit button's own quit) runs.</summary>
    public static void AskBefore(Scene scene, Action quit) => QuestionPopup.Ask(scene, Title, QuestionText, quit);
}
