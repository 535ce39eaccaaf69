/*
 * Puts a question on an overlay canvas of its own and runs the caller's action only after a yes.
 * Yes, no and the popup layer's close all go through one local function, which removes the whole
 * canvas and tells its caller whether that call did the closing.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Modes;

/// <summary>
/// A yes/no question over the menu, asked before a button that throws something away: yes closes it and does
/// the thing, no (or Esc) only closes it.
/// </summary>
public static class MenuQuestion
{
    public const string Name = "MenuQuestion";

    public static SceneObject Open(Scene scene, string title, string question, Action yes) => scene.Build(() =>
    {
        var root = scene.Create(Name);
        UiKit.MakeOverlayCanvas(root, 90);
        UiKit.Backdrop(root);
        var safe = UiKit.SafeArea(root, followChanges: false);
        var panel = UiKit.Panel(safe, title, new Vector2(880, 680));
        UiKit.Text(panel, "QuestionText", question, 60, new Vector2(0.5f, 0.5f), new Vector2(780, 220), new Vector2(0, 60));
        var small = new Vector2(340, 140);
        var yesButton = UiKit.Button(panel, "YesButton", "UI/button_red", "YES", new Vector2(0.5f, 0), new Vector2(-185, 140), size: small);
        var noButton = UiKit.Button(panel, "NoButton", "UI/button_green", "NO", new Vector2(0.5f, 0), new Vector2(185, 140), size: small);
        // Only the first close counts: a second press of yes, or yes after no, gets false from
        // Close and never reaches the action.
        var open = true;
        bool Close()
        {
            if (!open) return false;
            open = false;
            root.Remove();
            return true;
        }
        yesButton.Click.AddListener(() =>
        {
            // The popup is removed before the action runs, so whatever the action opens or loads
            // does not find it still standing.
            if (Close()) yes();
        });
        noButton.Click.AddListener(() => Close());
        root.Add<PopupLayer>(l =>
        {
            l.MainButton = yesButton;
            l.Close = () => Close();
        });
        return root;
    });
}
