using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Rewards;

/// <summary>Gives 10 lives for a rewarded advertisement, at most once every five minutes.</summary>
public sealed class Shop_Lives : RewardShop
{
    protected override MomentKey RewardKey => PrefKeys.RewardLives;
    protected override string Placement => "Shop_lives";
    protected override void RaiseReward() => GameEvent.LivesChange(10);
}
