using Gloppo.Engine;

namespace Gloppo.Gameplay.Core;

/// <summary>
/// The game's event hub. The static events live for the whole run, whether or not a bus object exists;
/// the bus object is only the marker that a level scene creates, kept once across scene loads.
/// Listeners of removed components are skipped, so a previous scene's subscribers never answer.
/// </summary>
public sealed class GameEvent : Component
{
    /// <summary>The one live bus object; empty until the first level scene creates it.</summary>
    public static GameEvent? Instance => Kept.Value;

    // One of its world: a host on another thread has its own.
    private static readonly WorldLocal<GameEvent?> Kept = new(static () => null);

    public static readonly StaticEvent<int> onGameStart = new();
    public static readonly StaticEvent<int> onStageUp = new();
    public static readonly StaticEvent onStageStart = new();
    public static readonly StaticEvent onLevelStart = new();
    public static readonly StaticEvent<int, string> onLevelFinish = new();
    public static readonly StaticEvent<int> onFailLevel = new();
    public static readonly StaticEvent<int> onFailAnswer = new();
    public static readonly StaticEvent<int> onRestartLevel = new();
    public static readonly StaticEvent<int> onUnlockLevel = new();
    public static readonly StaticEvent<int> onQuestionUp = new();
    public static readonly StaticEvent<int> onGoldChange = new();
    public static readonly StaticEvent<int> onLivesChange = new();
    public static readonly StaticEvent<int> onPinsChange = new();
    public static readonly StaticEvent<int> onItemCatch = new();
    public static readonly StaticEvent<int> onItemFall = new();
    public static readonly StaticEvent onInterstitialCall = new();
    public static readonly StaticEvent<string> onRewardedCall = new();
    public static readonly StaticEvent onGetReward = new();

    protected override void OnCreate() => KeptForRun.Claim(ref Kept.Value, this);

    public static void GameStart(int value) => onGameStart.Raise(value);
    public static void StageUp(int value) => onStageUp.Raise(value);
    public static void StageStart() => onStageStart.Raise();
    public static void LevelStart() => onLevelStart.Raise();
    public static void LevelFinish(int failsCount, string result) => onLevelFinish.Raise(failsCount, result);
    public static void FailLevel(int value) => onFailLevel.Raise(value);
    public static void FailAnswer(int value) => onFailAnswer.Raise(value);
    public static void RestartLevel(int value) => onRestartLevel.Raise(value);
    public static void UnlockLevel(int value) => onUnlockLevel.Raise(value);
    public static void QuestionUp(int value) => onQuestionUp.Raise(value);
    public static void GoldChange(int value) => onGoldChange.Raise(value);
    public static void LivesChange(int value) => onLivesChange.Raise(value);
    public static void PinsChange(int value) => onPinsChange.Raise(value);
    public static void ItemCatch(int value) => onItemCatch.Raise(value);
    public static void ItemFall(int value) => onItemFall.Raise(value);
    public static void InterstitialCall() => onInterstitialCall.Raise();
    public static void RewardedCall(string placement) => onRewardedCall.Raise(placement);
    public static void GetReward() => onGetReward.Raise();
}
