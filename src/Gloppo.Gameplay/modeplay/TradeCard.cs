using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>One spell of a trade offer: picture, name, what it does, price, and its buy button.</summary>
public sealed class TradeCard : Component
{
    public UiImage? picture;
    public UiText? nameText, aboutText, priceText, buyLabel;
    public UiButton? buyButton;

    public GameManager.Spell? Spell { get; private set; }
    public bool Bought { get; private set; }

    public void Show(GameManager.Spell spell, Func<GameManager.Spell, bool> buy, Func<int> coins)
    {
        Spell = spell;
        if (picture != null) picture.Sprite = spell.Spr;
        if (nameText != null) nameText.Text = spell.Name;
        if (aboutText != null) aboutText.Text = spell.About;
        if (priceText != null) priceText.Text = spell.Price.ToString(CultureInfo.InvariantCulture);
        buyButton?.Click.AddListener(() =>
        {
            if (Bought || !buy(spell)) return;
            Bought = true;
            if (buyLabel != null) buyLabel.Text = "BOUGHT";
            // The purchase refreshed every card before this one counted as bought.
            Refresh();
        });
        _coins = coins;
        Refresh();
    }

    private Func<int>? _coins;

    /// <summary>The buy button takes presses only while the coins cover the price and the spell is not bought yet.</summary>
    public void Refresh()
    {
        if (buyButton == null || Spell == null) return;
        buyButton.Interactable = !Bought && (_coins?.Invoke() ?? 0) >= Spell.Price;
    }
}
