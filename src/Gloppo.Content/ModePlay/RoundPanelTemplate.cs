/*
 * Builds the panel as a tree of UI objects and then hands references to them to two kinds of
 * component: TradeCard for a card's picture, texts and BUY button, and RoundPanel for the whole.
 * Build creates the children first, because the components added after them are filled with those
 * children. The panel's rect is shared: RoundPanel gets it together with the height for a round
 * with no offer, and the first card's OfferCardFit stretches it when the description text grows.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.ModePlay;

/// <summary>The end-of-round panel: title ribbon, stars, what happened, the trade offer's two card places and the button on.</summary>
public static class RoundPanelTemplate
{
    public const string Name = "RoundPanel";
    public const string NextButtonName = "NextButton";
    /// <summary>
    /// Spacing is measured centre to centre, so the cards stand 420 - 400 = 20 apart and together
    /// take 820 of the panel's 940 width.
    /// </summary>
    public const float CardWidth = 400, CardSpacing = 420;

    /// <summary>Title, stars or trophy, the message and the button, with no trade offer between them.</summary>
    public const float HeightWithoutOffer = 960;

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Add<UiRect>().Fill();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "ROUND DONE", new Vector2(940, 1640), new Vector2(0, 20));
        // The middle star is bigger and 20 higher than its neighbours; the x offsets come out as
        // -170, 0 and 170.
        var stars = new UiImage?[3];
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Image(panel, "Star" + (i + 1), "Effects/star", new Vector2(0.5f, 1), new Vector2(i == 1 ? 170 : 140, i == 1 ? 170 : 140),
                new Vector2((i - 1) * 170, i == 1 ? -250 : -270));
            stars[i] = star.Get<UiImage>();
        }
        // The trophy covers the middle star's place, so showing both would draw one over the
        // other.
        var trophy = UiKit.Image(panel, "Trophy", "Icons/trophy", new Vector2(0.5f, 1), new Vector2(220, 220), new Vector2(0, -280));
        var message = UiKit.Text(panel, "RoundMessage", "", 54, new Vector2(0.5f, 1), new Vector2(840, 200), new Vector2(0, -440));
        var offerTitle = UiKit.Text(panel, "OfferTitle", "TRADE OFFER", 58, new Vector2(0.5f, 1), new Vector2(700, 80), new Vector2(0, -600),
            UiKit.Gold, outline: true).Object;
        var cards = new TradeCard?[2];
        // Index 0 lands at x = -210 and index 1 at 210, mirrored about the panel's centre.
        for (var i = 0; i < 2; i++) cards[i] = Card(panel, i, new Vector2((i - 0.5f) * CardSpacing, -150));
        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "NEXT ROUND", new Vector2(0.5f, 0), new Vector2(0, 150),
            "Icons/play", new Vector2(560, 170));
        root.Add<RoundPanel>(p =>
        {
            // Found by child name: if the name differs from what UiKit.Panel gives its title, the
            // field stays null without an error here. The next button's label below depends on its
            // name plus "Label" in the same way.
            p.titleText = panel.FindChild("Title")?.Get<UiText>();
            p.messageText = message;
            p.nextLabel = next.Object.FindChild(NextButtonName + "Label")?.Get<UiText>();
            p.stars = stars;
            p.starOn = UiKit.Sprite(root, "Effects/star");
            p.starOff = UiKit.Sprite(root, "Effects/star_empty");
            p.cards = cards;
            p.offerTitle = offerTitle;
            p.nextButton = next;
            p.trophy = trophy;
            p.frame = panel.Get<UiRect>();
            p.heightWithoutOffer = HeightWithoutOffer;
        });
        root.Add<PopupLayer>(l => l.MainButton = next);
    }

    private static TradeCard Card(SceneObject panel, int index, Vector2 offset)
    {
        var card = panel.Scene.Create("OfferCard" + (index + 1), panel);
        card.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, 600), offset);
        card.Add<UiImage>(i => i.Sprite = UiKit.Sprite(card, "UI/card"));
        var picture = UiKit.Image(card, "OfferPicture", "UI/white", new Vector2(0.5f, 1), new Vector2(160, 160), new Vector2(0, -110));
        var name = UiKit.Text(card, "OfferName", "", 44, new Vector2(0.5f, 1), new Vector2(370, 64), new Vector2(0, -226), Rgba.White, outline: true);
        // The font size matches OfferCardFit.DesignSize, and this 340 by 150 box is the one
        // OfferCardFit measures on its first frame and scales from. Change the size here and there
        // together.
        var about = UiKit.Text(card, "OfferAbout", "", 28, new Vector2(0.5f, 1), new Vector2(340, 150), new Vector2(0, -333));
        UiKit.Image(card, "OfferCoin", "Items/coin", new Vector2(0.5f, 0), new Vector2(52, 52), new Vector2(-40, 150));
        var price = UiKit.Text(card, "OfferPrice", "", 48, new Vector2(0.5f, 0), new Vector2(100, 64), new Vector2(30, 150), UiKit.Gold, outline: true);
        // BUY sits on the card's lower edge, below where the glass's bottom rows of balls were, so taps meant for them miss it.
        var buy = UiKit.Button(card, "BuyButton" + (index + 1), "UI/button_yellow", "BUY", new Vector2(0.5f, 0), new Vector2(0, -30),
            size: new Vector2(300, 100));
        card.Add<OfferCardFit>(f =>
        {
            f.about = about;
            f.frame = panel.Get<UiRect>();
            // Both cards grow by the same amount, as their boxes are alike. If both led, the panel
            // would stretch twice as far as the cards need.
            f.leadsFrame = index == 0;
        });
        return card.Add<TradeCard>(c =>
        {
            c.picture = picture.Get<UiImage>();
            c.nameText = name;
            c.aboutText = about;
            c.priceText = price;
            c.buyButton = buy;
            c.buyLabel = buy.Object.FindChild(buy.Object.Name + "Label")?.Get<UiText>();
        });
    }
}
