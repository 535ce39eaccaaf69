using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Campaign;

/// <summary>
/// What the unlock and restart popups share: a buy button and an advertisement button that both open the
/// selected stage, raise the popup's own event and, half a second later, leave for the scene "Game".
/// </summary>
public abstract class StageActionPopup : Component
{
    public const float LeaveSeconds = 0.5f;
    public const string NextScene = "Game";

    public int price;
    public UiText? stagePrice;
    public SpriteRef? redButton;
    public SpriteRef? greenButton;
    public SceneObject? buyButton;
    public SceneObject? popupLoading;

    private bool _goingThrough;

    /// <summary>A purchase or reward is going through; the popup's buttons no longer answer.</summary>
    public bool GoingThrough => _goingThrough;

    /// <summary>The placement named in the advertisement request.</summary>
    public abstract string Placement { get; }

    /// <summary>Raises the popup's own event for the stage.</summary>
    protected abstract void RaiseStageEvent(int stageId);

    /// <summary>Raised after the wait, before the scene changes.</summary>
    protected virtual void AfterWait() { }

    protected override void OnFirstFrame()
    {
        GameEvent.onGetReward.RemoveAllListeners();
        GameEvent.onGetReward.AddListener(this, GetReward);
        if (stagePrice != null) stagePrice.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void PressCloseButton()
    {
        if (_goingThrough) return;
        Scene.RemoveNow(Object);
    }

    public void PressBuyButton()
    {
        if (!BeginGoingThrough()) return;
        StartSequence(BuyAnimation());
    }

    public void PressADButton()
    {
        if (_goingThrough) return;
        GameEvent.RewardedCall(Placement);
    }

    /// <summary>The reward of the advertisement this popup asked for.</summary>
    public void GetReward()
    {
        if (!BeginGoingThrough()) return;
        StartSequence(AdAnimation());
    }

    private IEnumerator<Wait> BuyAnimation()
    {
        Object.Get<SoundSource>()?.Play();
        GameEvent.GoldChange(-price);
        return OpenStage();
    }

    private IEnumerator<Wait> AdAnimation()
    {
        Object.Get<SoundSource>()?.Play();
        return OpenStage();
    }

    private IEnumerator<Wait> OpenStage()
    {
        var data = LevelData.Instance;
        var id = data?.Id ?? 0;
        PrefKeys.Stage(id).Set(Host.Prefs, PrefKeys.StageOpen);
        RaiseStageEvent(id);
        yield return Wait.Seconds(LeaveSeconds);
        AfterWait();
        data?.LoadLevel(id);
        Host.LoadScene(NextScene);
    }

    // One purchase or reward per popup: a second press while the first goes through would pay twice.
    private bool BeginGoingThrough()
    {
        if (_goingThrough) return false;
        _goingThrough = true;
        foreach (var button in Object.GetAllInChildren<UiButton>(includeHidden: true)) button.Interactable = false;
        return true;
    }
}
