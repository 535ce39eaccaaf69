using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Services.Adverts;

/// <summary>
/// The rewarded advertisements. Hears every request on the game's bus and plays a short advertisement over
/// whatever screen is open; watching it to the end announces the reward back on the bus, closing it early gives
/// nothing. It lives for the whole run on its own interface root above every scene, and counts real time so a
/// paused game does not freeze it.
/// </summary>
public sealed partial class AdvertService : Component
{
    public const float LoadingSeconds = 0.5f;
    public const float WatchSeconds = 5f;
    public const float UnavailableSeconds = 2.5f;
    public const int CanvasOrder = 1000;

    private SequenceHandle _run;
    private SequenceHandle _noticeRun;

    public AdvertMode Mode { get; set; }

    /// <summary>The placement of the advertisement under way, or null when none is.</summary>
    public string? Placement { get; private set; }

    /// <summary>An advertisement is loading or playing (the screens show their waiting overlays meanwhile).</summary>
    public bool Running => Placement != null;

    /// <summary>Loaded and playing, as opposed to still loading.</summary>
    public bool Playing { get; private set; }

    /// <summary>Puts the service on the host; its object is kept across scene loads.</summary>
    public static AdvertService Install(Host host, AdvertMode mode)
    {
        var root = host.Scene.Create("Advert Service");
        root.KeepAcrossScenes = true;
        root.Add<Canvas>(c => c.SortingOrder = CanvasOrder);
        return root.Add<AdvertService>(s => s.Mode = mode);
    }

    /// <summary>"instant" and "fail" (any letter case) pick those modes; anything else plays normally.</summary>
    public static AdvertMode ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "instant" => AdvertMode.Instant,
        "fail" => AdvertMode.Fail,
        _ => AdvertMode.Normal,
    };

    protected override void OnCreate()
    {
        BuildOverlay();
        GameEvent.onRewardedCall.AddListener(this, Request);
    }

    /// <summary>Answers a request from the bus; a request while one is under way is ignored.</summary>
    public void Request(string placement)
    {
        if (Running) return;
        switch (Mode)
        {
            case AdvertMode.Fail:
                StopSequence(_noticeRun);
                _noticeRun = StartSequence(TellUnavailable());
                break;
            case AdvertMode.Instant:
                Placement = placement;
                _run = StartSequence(EndAtOnce());
                break;
            default:
                Placement = placement;
                _run = StartSequence(Play());
                break;
        }
    }

    /// <summary>The close button: the advertisement stops and no reward is given.</summary>
    public void PressCloseButton()
    {
        if (!Running) return;
        StopSequence(_run);
        Finish();
    }

    // A frame's wait keeps the request's own listeners (the analytics report) ahead of the reward.
    private IEnumerator<Wait> EndAtOnce()
    {
        yield return Wait.NextFrame;
        Finish();
        GameEvent.GetReward();
    }

    private IEnumerator<Wait> Play()
    {
        ShowLoading();
        var loadedAt = Host.RealTime + LoadingSeconds;
        while (Host.RealTime + 1e-6 < loadedAt) yield return Wait.NextFrame;

        Playing = true;
        ShowAdvert();
        var start = Host.RealTime;
        while (true)
        {
            var watched = (float)(Host.RealTime - start);
            ShowProgress(watched);
            if (watched + 1e-4f >= WatchSeconds) break;
            yield return Wait.NextFrame;
        }
        Finish();
        GameEvent.GetReward();
    }

    private IEnumerator<Wait> TellUnavailable()
    {
        ShowUnavailable(true);
        yield return Wait.RealSeconds(UnavailableSeconds);
        ShowUnavailable(false);
    }

    private void Finish()
    {
        Placement = null;
        Playing = false;
        HideOverlay();
    }
}
