using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Services.Adverts;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Campaign;

/// <summary>
/// Keeps an unlock or restart popup honest with the world outside it: the buy button is green and live only
/// while the player has the gold, red and still otherwise; the loading overlay shows while an advertisement runs.
/// </summary>
public sealed class StagePopupState : Component
{
    public StageActionPopup? popup;
    public SceneObject? shortOfGold;

    private AdvertService? _adverts;

    /// <summary>The player's gold covers the price.</summary>
    public bool CanPay => popup != null && WalletKeeper.Gold(Host.Prefs) >= popup.price;

    protected override void OnFirstFrame()
    {
        _adverts = Scene.FindComponent<AdvertService>(includeHidden: true);
        Refresh();
    }

    protected override void OnFrame(float dt) => Refresh();

    private void Refresh()
    {
        if (popup == null) return;
        var canPay = CanPay;
        if (popup.buyButton is { } buy)
        {
            if (buy.Get<UiImage>() is { } face) face.Sprite = canPay ? popup.greenButton : popup.redButton;
            if (buy.Get<UiButton>() is { } button && !popup.GoingThrough) button.Interactable = canPay;
        }
        if (shortOfGold != null) shortOfGold.Shown = !canPay && !popup.GoingThrough;
        if (popup.popupLoading != null) popup.popupLoading.Shown = _adverts is { Running: true } && !popup.GoingThrough;
    }
}
