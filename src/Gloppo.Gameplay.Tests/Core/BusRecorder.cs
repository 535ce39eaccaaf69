/*
 * Gives tests a written record of the bus, in which order, arguments and receiver can be compared
 * as plain text. OnFirstFrame adds one listener per event, and each passes its formatted call to
 * Note, which appends it to the journal. Events raised before that first frame are not recorded.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Tests.Core;

/// <summary>Listens to every bus event from its first frame and writes "label event(args)" to a journal.</summary>
public sealed class BusRecorder : Component
{
    /// <summary>
    /// Read whenever an entry is written, so set it before the events of interest; with "Level 3#1"
    /// an entry reads "Level 3#1 onLevelStart()".
    /// </summary>
    public string Label = "";
    /// <summary>
    /// Can be replaced by a shared list, so that several recorders write into one sequence.
    /// </summary>
    public List<string> Journal = new();

    protected override void OnFirstFrame()
    {
        // The recorder passes itself as the owner of each listener.
        GameEvent.onGameStart.AddListener(this, v => Note($"onGameStart({v})"));
        GameEvent.onStageUp.AddListener(this, v => Note($"onStageUp({v})"));
        GameEvent.onStageStart.AddListener(this, () => Note("onStageStart()"));
        GameEvent.onLevelStart.AddListener(this, () => Note("onLevelStart()"));
        GameEvent.onLevelFinish.AddListener(this, (f, r) => Note($"onLevelFinish({f},{r})"));
        GameEvent.onFailLevel.AddListener(this, v => Note($"onFailLevel({v})"));
        GameEvent.onFailAnswer.AddListener(this, v => Note($"onFailAnswer({v})"));
        GameEvent.onRestartLevel.AddListener(this, v => Note($"onRestartLevel({v})"));
        GameEvent.onUnlockLevel.AddListener(this, v => Note($"onUnlockLevel({v})"));
        GameEvent.onQuestionUp.AddListener(this, v => Note($"onQuestionUp({v})"));
        GameEvent.onGoldChange.AddListener(this, v => Note($"onGoldChange({v})"));
        GameEvent.onLivesChange.AddListener(this, v => Note($"onLivesChange({v})"));
        GameEvent.onPinsChange.AddListener(this, v => Note($"onPinsChange({v})"));
        GameEvent.onItemCatch.AddListener(this, v => Note($"onItemCatch({v})"));
        GameEvent.onItemFall.AddListener(this, v => Note($"onItemFall({v})"));
        GameEvent.onInterstitialCall.AddListener(this, () => Note("onInterstitialCall()"));
        GameEvent.onRewardedCall.AddListener(this, p => Note($"onRewardedCall({p})"));
        GameEvent.onGetReward.AddListener(this, () => Note("onGetReward()"));
    }

    private void Note(string entry) => Journal.Add($"{Label} {entry}");
}
