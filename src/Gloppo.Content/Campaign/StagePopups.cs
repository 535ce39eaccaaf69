/*
 * Builds the two popups from one generic method, so they differ only in component type, price,
 * title and message. Build reads the selected stage from LevelData, lays out the panel and the
 * overlay, and then adds the popup component and connects the buttons to it. StagePopupState
 * afterwards keeps the buy button, the gold warning and the overlay up to date each frame.
 * StartScene passes both templates to the start manager.
 */
using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The unlock and restart popups: the selected stage's picture, what the action gives, the price in gold, a buy
/// button, an advertisement button, a close button and a loading overlay for the advertisement.
/// </summary>
public static class StagePopups
{
    /// <summary>The unlock price of a stage that has none of its own in the catalogue.</summary>
    public const int UnlockPrice = 50;
    /// <summary>
    /// A flat price for every stage, whatever its catalogue price.
    /// </summary>
    public const int RestartPrice = 30;

    /// <summary>
    /// The price and the name are read inside the lambda, when a popup is built, so they follow the
    /// stage selected at that moment.
    /// </summary>
    public static readonly Template Unlock = new("PopupUnlock", root => Build<PopupUnlock>(root, StagePrice(LevelData.Instance),
        "UNLOCK STAGE", name => $"Open {name} now and get {GameScene.Gift} as a gift!"));

    public static readonly Template Restart = new("PopupRestart", root => Build<PopupRestart>(root, RestartPrice,
        "PLAY AGAIN", name => $"Reset {name} and play it again from the start."));

    /// <summary>What unlocking the selected stage costs: its own catalogue price.</summary>
    public static int StagePrice(LevelData? data)
    {
        // Without level data, or when no catalogue row has the selected id, the price falls to 0
        // and so to the default. A row priced 80 costs 80, one priced 0 costs 50, although its
        // card shows no price tag because the marks require a price above zero.
        var price = data?.levels.Find(l => l.Id == data.Id)?.Price ?? 0;
        return price > 0 ? price : UnlockPrice;
    }

    /// <summary>
    /// The type parameter picks the popup component put on the root; the presses, the price and the
    /// button sprites used here all belong to its base, StageActionPopup.
    /// </summary>
    private static void Build<T>(SceneObject root, int price, string title, Func<string, string> line)
        where T : StageActionPopup, new()
    {
        var scene = root.Scene;
        var res = scene.Host.Resources;
        var data = LevelData.Instance;
        var id = (data?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        // The fallback has no quotation marks, so the message still reads as a sentence: "Open
        // this stage now".
        var name = string.IsNullOrEmpty(data?.Name) ? "this stage" : $"\u201C{data!.Name}\u201D";

        root.Add<UiRect>().Fill();
        root.Add<SoundSource>(s => s.Clip = res.Sound("Sound/bonus1"));
        UiKit.Backdrop(root);
        var panel = UiKit.Panel(root, title, new Vector2(900, 1260));

        UiKit.Image(panel, "StagePicture", "Stages/" + id, new Vector2(0.5f, 1), new Vector2(640, 400), new Vector2(0, -400),
            preserveAspect: false);
        UiKit.Text(panel, "PopupLine", line(name), 46, new Vector2(0.5f, 1), new Vector2(760, 150), new Vector2(0, -700));

        var priceRow = UiKit.Image(panel, "PriceRow", "UI/counter_bg", new Vector2(0.5f, 1), new Vector2(320, 100), new Vector2(0, -840),
            preserveAspect: false);
        UiKit.Image(priceRow, "PriceIcon", "Icons/gold", new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(50, 0));
        // The popup writes its price here at its first frame.
        var stagePrice = UiKit.Text(priceRow, "StagePrice", "", 60, new Vector2(0.5f, 0.5f), new Vector2(200, 90),
            new Vector2(30, 0), Rgba.White, outline: true);

        var buy = UiKit.Button(panel, "BuyButton", "UI/button_green", "BUY", new Vector2(0.5f, 0), new Vector2(-200, 230),
            "Icons/gold", new Vector2(370, 150));
        var advert = UiKit.Button(panel, "AdButton", "UI/button_blue", "FREE", new Vector2(0.5f, 0), new Vector2(200, 230),
            "Icons/ad", new Vector2(370, 150));
        // Kept as an object because StagePopupState toggles it: it shows under the buy button
        // while the gold is short and the popup is not going through.
        var shortOfGold = UiKit.Text(panel, "NotEnoughGold", "Not enough gold", 36, new Vector2(0.5f, 0), new Vector2(400, 60),
            new Vector2(-200, 120), new Rgba(200, 40, 40)).Object;
        UiKit.Text(panel, "AdHint", "Watch a video", 36, new Vector2(0.5f, 0), new Vector2(400, 60), new Vector2(200, 120));
        var close = UiKit.RoundButton(panel, "CloseButton", "Icons/close", new Vector2(1, 1), new Vector2(-40, -40));

        // Created after the panel and stretched over the root, so that it covers the panel and its
        // buttons.
        var loading = scene.Create("PopupLoading", root);
        loading.Add<UiRect>().Fill();
        loading.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/white"); i.Color = new Rgba(10, 14, 30, 150); });
        // The advertisement says it is loading; the popup only waits under it.
        UiKit.Image(loading, "PopupLoadingIcon", "Icons/timer", new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 120));
        // StagePopupState shows it only while an advertisement runs.
        loading.Shown = false;

        // The popup comes after the parts it refers to and before the listeners, which are bound
        // to its methods.
        var popup = root.Add<T>(p =>
        {
            p.price = price;
            p.stagePrice = stagePrice;
            // Both faces are handed over because StagePopupState swaps the buy button between them
            // as the player's gold covers the price or not.
            p.redButton = res.Sprite("UI/button_red");
            p.greenButton = res.Sprite("UI/button_green");
            p.buyButton = buy.Object;
            p.popupLoading = loading;
        });
        buy.Click.AddListener(popup.PressBuyButton);
        advert.Click.AddListener(popup.PressADButton);
        close.Click.AddListener(popup.PressCloseButton);
        root.Add<StagePopupState>(s => { s.popup = popup; s.shortOfGold = shortOfGold; });
        // While this layer is the topmost popup, StagePager ignores the Left and Right keys, so
        // the cards behind do not turn.
        root.Add<PopupLayer>(l => { l.MainButton = buy; l.CloseButton = close; });
    }
}
