using System.Numerics;
using Gloppo.Engine;
using Gloppo.Game.Ui;

namespace Gloppo.Content.Common;

/// <summary>The small "Quit the game?" question that Esc asks on a screen with nothing open.</summary>
public static class QuitPopup
{
    public const string Name = "QuitQuestion";

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        UiKit.MakeOverlayCanvas(root, 90);
        var question = root.Add<QuitQuestion>();
        UiKit.Backdrop(root);
        var safe = UiKit.SafeArea(root, followChanges: false);
        var panel = UiKit.Panel(safe, "QUIT", new Vector2(820, 620));
        UiKit.Text(panel, "QuestionText", "Quit the game?", 64, new Vector2(0.5f, 0.5f), new Vector2(720, 120), new Vector2(0, 70));
        var small = new Vector2(340, 140);
        var yes = UiKit.Button(panel, "YesButton", "UI/button_red", "YES", new Vector2(0.5f, 0), new Vector2(-185, 140), size: small);
        yes.Click.AddListener(question.PressYesButton);
        var no = UiKit.Button(panel, "NoButton", "UI/button_green", "NO", new Vector2(0.5f, 0), new Vector2(185, 140), size: small);
        no.Click.AddListener(question.PressNoButton);
        root.Add<PopupLayer>(l =>
        {
            l.MainButton = yes;
            l.Close = question.PressNoButton;
        });
    }
}
