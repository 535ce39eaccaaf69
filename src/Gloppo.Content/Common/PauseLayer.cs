/*
 * Builds the overlay that covers a paused level. The canvas root carries the PauseOverlay
 * listener, while a child under it holds the backdrop, the panel and the buttons and starts out
 * hidden. CommonButtons.Pause makes the pause button first and passes it in, so the listener is
 * tied to that one button.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>The pause overlay of a level: resume, restart, home and settings over a darkened, stopped play.</summary>
public static class PauseLayer
{
    public const string Name = "PauseLayer";

    /// <summary>Builds the layer at the scene root, listening to the pause button.</summary>
    public static PauseOverlay Create(Scene scene, PauseButton pauseButton) => scene.Build(() =>
    {
        var root = scene.Create(Name);
        UiKit.MakeOverlayCanvas(root, 40);
        var overlay = scene.Create("PauseOverlay", root);
        overlay.Add<UiRect>().Fill();
        // Added to the root and not to the overlay it controls, so hiding the overlay leaves the
        // listener's own object shown.
        var listener = root.Add<PauseOverlay>(p =>
        {
            p.overlay = overlay;
            p.pauseButton = pauseButton;
        });
        UiKit.Backdrop(overlay);
        var safe = UiKit.SafeArea(overlay, followChanges: true);
        var panel = UiKit.Panel(safe, "PAUSED", new Vector2(820, 980), new Vector2(0, 40));

        var resume = UiKit.Button(panel, "ResumeButton", "UI/button_green", "RESUME", new Vector2(0.5f, 0.5f),
            new Vector2(0, 190), "Icons/play");
        resume.Click.AddListener(listener.PressResumeButton);
        CommonButtons.Restart(panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), wide: true);
        CommonButtons.Home(panel, new Vector2(0.5f, 0.5f), new Vector2(0, -210), wide: true);
        // Parented to the safe area, not the panel: the settings popup fills this parent, so
        // inside the panel it would be confined to 820 by 980.
        CommonButtons.Menu(safe, new Vector2(0.5f, 0.5f), new Vector2(0, -340));

        overlay.Add<PopupLayer>(l =>
        {
            l.MainButton = resume;
            l.Close = listener.PressResumeButton;
        });
        overlay.Shown = false;
        return listener;
    });
}
