using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Game.Modes;
using Gloppo.Game.Ui;

namespace Gloppo.Content.ModePlay;

/// <summary>The end-of-round panel: title ribbon, stars, what happened, the trade offer's two card places and the button on.</summary>
public static class RoundPanelTemplate
{
    public const string Name = "RoundPanel";
    public const string NextButtonName = "NextButton";
    public const float CardWidth = 400, CardSpacing = 420;

    public static readonly Template Template = new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Add<UiRect>().Fill();
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, "ROUND DONE", new Vector2(940, 1640), new Vector2(0, 20));
        var stars = new UiImage?[3];
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Image(panel, "Star" + (i + 1), "Effects/star", new Vector2(0.5f, 1), new Vector2(i == 1 ? 170 : 140, i == 1 ? 170 : 140),
                new Vector2((i - 1) * 170, i == 1 ? -250 : -270));
            stars[i] = star.Get<UiImage>();
        }
        var message = UiKit.Text(panel, "RoundMessage", "", 56, new Vector2(0.5f, 1), new Vector2(840, 220), new Vector2(0, -450));
        var offerTitle = UiKit.Text(panel, "OfferTitle", "TRADE OFFER", 58, new Vector2(0.5f, 1), new Vector2(700, 80), new Vector2(0, -600),
            UiKit.Gold, outline: true).Object;
        var cards = new TradeCard?[2];
        for (var i = 0; i < 2; i++) cards[i] = Card(panel, i, new Vector2((i - 0.5f) * CardSpacing, 60));
        var next = UiKit.Button(panel, NextButtonName, "UI/button_green", "NEXT ROUND", new Vector2(0.5f, 0), new Vector2(0, 150),
            "Icons/play", new Vector2(560, 170));
        var component = root.Add<RoundPanel>(p =>
        {
            p.titleText = panel.FindChild("Title")?.Get<UiText>();
            p.messageText = message;
            p.nextLabel = next.Object.FindChild(NextButtonName + "Label")?.Get<UiText>();
            p.stars = stars;
            p.starOn = UiKit.Sprite(root, "Effects/star");
            p.starOff = UiKit.Sprite(root, "Effects/star_empty");
            p.cards = cards;
            p.offerTitle = offerTitle;
            p.nextButton = next;
        });
        root.Add<PopupLayer>(l => l.MainButton = next);
        _ = component;
    }

    private static TradeCard Card(SceneObject panel, int index, Vector2 offset)
    {
        var card = panel.Scene.Create("OfferCard" + (index + 1), panel);
        card.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, 620), offset);
        card.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(card, "UI/counter_bg"); i.Color = new Rgba(255, 255, 255, 200); });
        var picture = UiKit.Image(card, "OfferPicture", "UI/white", new Vector2(0.5f, 1), new Vector2(170, 170), new Vector2(0, -105));
        var name = UiKit.Text(card, "OfferName", "", 46, new Vector2(0.5f, 1), new Vector2(380, 70), new Vector2(0, -225), Rgba.White, outline: true);
        var about = UiKit.Text(card, "OfferAbout", "", 32, new Vector2(0.5f, 1), new Vector2(360, 170), new Vector2(0, -345), Rgba.White);
        UiKit.Image(card, "OfferCoin", "Items/coin", new Vector2(0.5f, 0), new Vector2(56, 56), new Vector2(-40, 165));
        var price = UiKit.Text(card, "OfferPrice", "", 50, new Vector2(0.5f, 0), new Vector2(100, 70), new Vector2(30, 165), UiKit.Gold, outline: true);
        var buy = UiKit.Button(card, "BuyButton" + (index + 1), "UI/button_yellow", "BUY", new Vector2(0.5f, 0), new Vector2(0, 70),
            size: new Vector2(300, 105));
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
