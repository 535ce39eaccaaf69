using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Preview;

/// <summary>Presses a stage card with a chosen mode one frame after the stage cards are built.</summary>
public sealed class PreviewPress : Component
{
    public int stageId;
    public string pressMode = Stage.ModePlay;

    protected override void OnFirstFrame() => StartSequence(Press());

    private IEnumerator<Wait> Press()
    {
        yield return Wait.NextFrame;
        Scene.FindComponent<StartManager>()?.StageClick(stageId, pressMode);
    }
}
