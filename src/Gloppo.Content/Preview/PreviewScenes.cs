using Gloppo.Content.Campaign;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Preview;

/// <summary>
/// Developer scenes that open a screen in a state the shipped stages never reach, for looking at it
/// (--scene "Preview Unlock": the stage cards with the unlock popup open over the second card, as for a locked stage).
/// </summary>
public static class PreviewScenes
{
    public const string Unlock = "Preview Unlock";
    public const int UnlockBuildIndex = 910;

    public static void Register(SceneRegistry scenes)
    {
        ModePlay.PlayPreview.Register(scenes);
        scenes.Register(Unlock, UnlockBuildIndex, scene =>
        {
            StartScene.Build(scene);
            scene.Create("Preview").Add<PreviewPress>(p => { p.stageId = 1; p.pressMode = Stage.ModeUnlock; });
        });
    }
}
