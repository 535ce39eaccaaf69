using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>Builders of the home, restart, pause and settings buttons, each bound to its component.</summary>
public static class CommonButtons
{
    /// <summary>A round home button, or a wide labelled one for panels.</summary>
    public static UiButton Home(SceneObject parent, Vector2 anchor, Vector2 offset = default, bool wide = false)
    {
        var button = wide
            ? UiKit.Button(parent, "HomeButton", "UI/button_blue", "HOME", anchor, offset, "Icons/home")
            : UiKit.RoundButton(parent, "HomeButton", "Icons/home", anchor, offset);
        button.Click.AddListener(button.Object.Add<HomeButton>().PressButton);
        return button;
    }

    public static UiButton Restart(SceneObject parent, Vector2 anchor, Vector2 offset = default, bool wide = false)
    {
        var button = wide
            ? UiKit.Button(parent, "RestartButton", "UI/button_yellow", "RESTART", anchor, offset, "Icons/restart")
            : UiKit.RoundButton(parent, "RestartButton", "Icons/restart", anchor, offset);
        button.Click.AddListener(button.Object.Add<RestartButton>().PressRestartButton);
        return button;
    }

    /// <summary>The settings button; its popup opens as the last child of <paramref name="parent"/>.</summary>
    public static UiButton Menu(SceneObject parent, Vector2 anchor, Vector2 offset = default)
    {
        var button = UiKit.RoundButton(parent, "MenuButton", "Icons/settings", anchor, offset);
        var menu = button.Object.Add<MenuButton>(m => m.popupSettings = SettingsPopup.Template);
        button.Click.AddListener(menu.PressMenuButton);
        return button;
    }

    /// <summary>
    /// The pause button of a level, with its overlay layer at the scene root. The glyph itself is the button,
    /// since its picture is the pause state.
    /// </summary>
    public static PauseButton Pause(SceneObject parent, Vector2 anchor, Vector2 offset = default)
    {
        var scene = parent.Scene;
        return scene.Build(() =>
        {
            var res = scene.Host.Resources;
            var frame = scene.Create("PauseButtonFrame", parent);
            frame.Add<UiRect>().Place(anchor, UiKit.RoundSize, offset);
            frame.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/button_round"); i.BlocksTaps = false; });
            var o = scene.Create("PauseButton", frame);
            o.Add<UiRect>().Fill(26);
            o.Add<UiImage>(i => i.Sprite = res.Sprite("Icons/pause"));
            var pause = o.Add<PauseButton>(p =>
            {
                p.pauseImage = res.Sprite("Icons/pause");
                p.playImage = res.Sprite("Icons/play");
            });
            var button = o.Add<UiButton>();
            button.Click.AddListener(pause.PressButton);
            PauseLayer.Create(scene, pause);
            return pause;
        });
    }
}
