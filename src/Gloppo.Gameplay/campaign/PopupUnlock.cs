using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>Opens a locked stage, by purchase or by an advertisement, with five lives as a welcome gift.</summary>
public sealed class PopupUnlock : StageActionPopup
{
    public const int GiftLives = 5;

    public override string Placement => "Unlock";

    protected override void RaiseStageEvent(int stageId) => GameEvent.UnlockLevel(stageId);

    protected override void AfterWait() => GameEvent.LivesChange(GiftLives);
}
