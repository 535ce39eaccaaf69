using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Core;

/// <summary>
/// Turns game events of the bus into analytics reports. The first one lives for the whole run; each level
/// scene brings another, which removes itself at once, so every event is reported once.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    /// <summary>The surviving reporter; empty until the first one is created.</summary>
    public static AnalyticsManager? Instance => Kept.Value;

    // One of its world: a host on another thread has its own.
    private static readonly WorldLocal<AnalyticsManager?> Kept = new(static () => null);

    protected override void OnCreate() => KeptForRun.Claim(ref Kept.Value, this);

    protected override void OnFirstFrame()
    {
        if (!ReferenceEquals(Instance, this)) return;
        GameEvent.onStageUp.AddListener(this, StageUp);
        GameEvent.onQuestionUp.AddListener(this, QuestionUp);
        GameEvent.onFailLevel.AddListener(this, FailLevel);
        GameEvent.onFailAnswer.AddListener(this, FailAnswer);
        GameEvent.onRestartLevel.AddListener(this, RestartLevel);
        GameEvent.onUnlockLevel.AddListener(this, UnlockLevel);
        GameEvent.onRewardedCall.AddListener(this, RewardedCall);
        GameEvent.onStageStart.AddListener(this, StageStart);
        GameEvent.onLevelStart.AddListener(this, LevelStart);
        GameEvent.onLevelFinish.AddListener(this, LevelFinish);
    }

    /// <summary>Reports a chosen question topic; the quiz's topic chooser calls it for each topic of a started choice.</summary>
    public void SelectTopic(int topicID) =>
        Report("select_topic", new AnalyticsParameters { { "topic_id", topicID } }, flush: true);

    private void StageStart()
    {
        var data = LevelData.Instance;
        Report("stage_start", new AnalyticsParameters
        {
            { "stage_number", data?.Id ?? 0 },
            { "stage_name", data?.Name ?? "" },
        }, flush: true);
    }

    // The number is the event's (the next stage); the name is that of the stage still held, the one just finished.
    private void StageUp(int levelId) =>
        Report("stage_finish", new AnalyticsParameters
        {
            { "stage_number", levelId },
            { "stage_name", LevelData.Instance?.Name ?? "" },
        }, flush: true);

    private void QuestionUp(int questionId) =>
        Report("QuestionUP", new AnalyticsParameters { { "questionId", questionId } }, flush: false);

    private void RestartLevel(int levelId) =>
        Report("RestartLevel", new AnalyticsParameters { { "userLevel", levelId } }, flush: false);

    private void UnlockLevel(int levelId) =>
        Report("UnlockLevel", new AnalyticsParameters { { "userLevel", levelId } }, flush: false);

    private void FailAnswer(int questionId) =>
        Report("FailAnswer", new AnalyticsParameters { { "userLevel", questionId } }, flush: false);

    private void RewardedCall(string placement) =>
        Report("video_ads_started", new AnalyticsParameters
        {
            { "ad_type", "rewarded" },
            { "placement", placement },
        }, flush: false);

    private void FailLevel(int levelId)
    {
    }

    private void Report(string eventName, AnalyticsParameters parameters, bool flush)
    {
        var service = AnalyticsServices.Obtain(Host);
        service.ReportEvent(eventName, parameters);
        if (flush) service.Flush();
    }
}
