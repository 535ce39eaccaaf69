using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Rewards;

/// <summary>
/// A panel that gives a free reward for a rewarded advertisement, at most once per waiting time. The gold and
/// lives shops differ only in their key, placement and reward event. Its delays count real time, so a pause
/// of the level does not hold the panel on screen.
/// </summary>
public abstract class RewardShop : Component
{
    private const float RewardedExitDelay = 1.5f;
    private const float ExitDelay = 0.5f;

    public UiText? waitText;
    public SceneObject? claimButton;
    public int minutesToWait = 5;
    public UiButton? btn;

    /// <summary>The preference key holding the moment of the last reward.</summary>
    protected abstract MomentKey RewardKey { get; }

    /// <summary>The placement named in the advertisement request.</summary>
    protected abstract string Placement { get; }

    protected abstract void RaiseReward();

    protected override void OnFirstFrame()
    {
        GameEvent.onGetReward.RemoveAllListeners();
        GameEvent.onGetReward.AddListener(this, GetReward);
        btn = claimButton?.Get<UiButton>();
        if (btn != null) btn.Interactable = false;
        if (waitText != null) waitText.Object.Shown = false;

        var line = RewardWaitLine.Compute(Host.Prefs, RewardKey, Host.Clock.Now, minutesToWait);
        if (line == null)
        {
            if (btn != null) btn.Interactable = true;
            return;
        }
        if (waitText != null)
        {
            waitText.Object.Shown = true;
            waitText.Text = line;
        }
    }

    public void PressClaimButton()
    {
        if (btn != null) btn.Interactable = false;
        GameEvent.RewardedCall(Placement);
    }

    public void GetReward()
    {
        RaiseReward();
        Object.Get<SoundSource>()?.Play();
        RewardKey.Set(Host.Prefs, Host.Clock.Now);
        StartSequence(RemoveAfter(RewardedExitDelay));
    }

    public void PressExitButton() => StartSequence(RemoveAfter(ExitDelay));

    private IEnumerator<Wait> RemoveAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Object.Remove();
    }
}
