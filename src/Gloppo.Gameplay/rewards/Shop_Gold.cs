using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Rewards;

/// <summary>Gives 10 gold for a rewarded advertisement, at most once every five minutes.</summary>
public sealed class Shop_Gold : RewardShop
{
    protected override MomentKey RewardKey => PrefKeys.RewardGold;
    protected override string Placement => "Shop_gold";
    protected override void RaiseReward() => GameEvent.GoldChange(10);
}
