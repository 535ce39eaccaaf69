using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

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

    /// <summary>Shown in place of the stars when a challenge is over.</summary>
    public SceneObject? trophy;

    /// <summary>The panel's frame, and the height it takes when there is no offer to show (a finished challenge).</summary>
    public UiRect? frame;
    public float heightWithoutOffer;

    /// <summary>
    /// The panel opens where the player was tapping balls: taps this soon after it appears were meant for the
    /// glass and press nothing.
    /// </summary>
    public const float TapGuardSeconds = 0.6f;

    private Game? _game;
    private float _messageSize;
    private double _shownAt = double.MaxValue;

    /// <summary>The panel has been up long enough for its buttons to take presses.</summary>
    public bool TakesTaps => Host.Time - _shownAt >= TapGuardSeconds;

    public RoundOutcome? Outcome { get; private set; }

    public void Show(RoundOutcome outcome, IReadOnlyList<GameManager.Spell> offers, Game game,
        Func<GameManager.Spell, bool> buy, Action next)
    {
        Outcome = outcome;
        _shownAt = Host.Time;
        if (titleText != null) titleText.Text = outcome.Title;
        _game = game;
        ShowMessage();
        if (trophy != null) trophy.Shown = outcome.Finished;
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
                    if (!TakesTaps) return false;
                    var done = buy(spell);
                    foreach (var other in cards) other?.Refresh();
                    ShowMessage();
                    return done;
                }, () => game.Coins);
        }
        if (offers.Count == 1) CentreFirstCard();
        if (offers.Count == 0) FitWithoutOffer();
        nextButton?.Click.AddListener(() =>
        {
            if (TakesTaps) next();
        });
    }

    /// <summary>What happened, and while the game goes on the coins it holds now, purchases taken off.</summary>
    private void ShowMessage()
    {
        if (messageText == null || Outcome == null) return;
        messageText.Text = Outcome.Finished || _game == null
            ? Outcome.Message
            : Outcome.Message + "\nCoins: " + _game.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Four lines (every arcade level cleared) are drawn smaller, to keep off the stars and the offer.
        if (_messageSize <= 0) _messageSize = messageText.FontSize;
        if (messageText.Object.Get<UiRect>() is { } box)
            messageText.FontSize = Ui.TextWidth.FontSizeToFit(messageText.Text.Split('\n'), box.LayoutRect.Width, box.LayoutRect.Height, _messageSize, 30);
    }

    // Without the cards the panel would stand half empty: it shrinks about its centre to what it holds.
    private void FitWithoutOffer()
    {
        if (frame == null) return;
        var cut = (frame.OffsetMax.Y - frame.OffsetMin.Y - heightWithoutOffer) / 2;
        if (cut <= 0) return;
        frame.OffsetMin += new System.Numerics.Vector2(0, cut);
        frame.OffsetMax -= new System.Numerics.Vector2(0, cut);
    }

    // One offer stands in the middle, halfway to where the second card would be.
    private void CentreFirstCard()
    {
        if (cards.Length < 2 || cards[0]?.Object.Get<UiRect>() is not { } first || cards[1]?.Object.Get<UiRect>() is not { } second) return;
        var shift = ((second.OffsetMin + second.OffsetMax) - (first.OffsetMin + first.OffsetMax)).X / 4;
        first.Object.Position = new System.Numerics.Vector2(shift, 0);
    }
}
