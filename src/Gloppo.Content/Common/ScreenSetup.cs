using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>
/// What every scene gets from the common controls: the interface kept inside the safe area, the camera keeping
/// its visible width, the keyboard, and the music player. Call once at the end of a scene build.
/// </summary>
public static class ScreenSetup
{
    public const string SafeAreaName = "SafeArea";

    /// <summary>
    /// Moves every child of the canvas, except the full-screen ones named, into a safe-area panel and returns it;
    /// put interface built later under it too.
    /// </summary>
    public static SceneObject Apply(Scene scene, SceneObject canvasObject, SceneObject? cameraObject,
        params string[] fullScreen) => scene.Build(() =>
    {
        if (canvasObject.Get<SafeAreaDetection>() == null) canvasObject.Add<SafeAreaDetection>();
        var safe = canvasObject.FindChild(SafeAreaName);
        if (safe == null)
        {
            var children = canvasObject.Children.ToArray();
            safe = UiKit.SafeArea(canvasObject, followChanges: true);
            foreach (var child in children)
                if (Array.IndexOf(fullScreen, child.Name) < 0) child.SetParent(safe);
        }
        if (cameraObject != null && cameraObject.Get<CameraConstantWidth>() == null)
            cameraObject.Add<CameraConstantWidth>();
        if (scene.FindComponent<KeyboardControls>(includeHidden: true) == null)
            canvasObject.Add<KeyboardControls>(k => k.quitPopup = QuitPopup.Template);
        EnsureMusic(scene);
        return safe;
    });

    /// <summary>The looping music player with the buttons' click, made once per run and kept across scenes.</summary>
    public static void EnsureMusic(Scene scene)
    {
        if (MusicPlayer.Instance is { Exists: true }) return;
        scene.Build(() =>
        {
            var o = scene.Create("Music");
            var source = o.Add<SoundSource>(s =>
            {
                s.Clip = scene.Host.Resources.Sound("Sound/music");
                s.Loop = true;
                s.Volume = 0.45f;
            });
            o.Add<MusicPlayer>(m => m.source = source);
            var click = o.Add<SoundSource>(s => s.Clip = scene.Host.Resources.Sound("Sound/click"));
            o.Add<ButtonClickSound>(b => b.source = click);
        });
    }
}
