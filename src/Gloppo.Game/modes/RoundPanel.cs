using Gloppo.Engine;

namespace Gloppo.Game.Modes;

/// <summary>
/// The end of a round: what happened, the arcade stars, the trade offer (one card, two with "Extra Offer") and
/// the button that goes on. A finished challenge shows no offer and leads to the results.
/// </summary>
public sealed class RoundPanel : Component
{
    public UiText? titleText, messageText, nextLabel;
    public UiImage?[] stars = [];
    public SpriteRef? starOn, starOff;
    public TradeCard?[] cards = [];
    public SceneObject? offerTitle;
    public UiButton? nextButton;

    public RoundOutcome? Outcome { get; private set; }

    public void Show(RoundOutcome outcome, IReadOnlyList<GameManager.Spell> offers, Game game,
        Func<GameManager.Spell, bool> buy, Action next)
    {
        Outcome = outcome;
        if (titleText != null) titleText.Text = outcome.Title;
        if (messageText != null) messageText.Text = outcome.Message;
        if (nextLabel != null) nextLabel.Text = outcome.NextLabel;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star) continue;
            star.Object.Shown = outcome.Stars > 0;
            star.Sprite = i < outcome.Stars ? starOn : starOff;
        }
        if (offerTitle != null) offerTitle.Shown = offers.Count > 0;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is not { } card) continue;
            card.Object.Shown = i < offers.Count;
            if (i < offers.Count)
                card.Show(offers[i], spell =>
                {
                    var done = buy(spell);
                    foreach (var other in cards) other?.Refresh();
                    return done;
                }, () => game.Coins);
        }
        nextButton?.Click.AddListener(next);
    }
}
