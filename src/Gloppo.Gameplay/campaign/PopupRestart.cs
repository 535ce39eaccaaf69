using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>Makes a completed stage playable again, by purchase or by an advertisement.</summary>
public sealed class PopupRestart : StageActionPopup
{
    public override string Placement => "Restart";

    protected override void RaiseStageEvent(int stageId) => GameEvent.RestartLevel(stageId);
}
