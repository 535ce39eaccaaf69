using System.Numerics;
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Content.Levels;

public static partial class LevelScene
{
    public const string CanvasName = "Canvas";
    public const string TimerName = "TimeCount";
    public const string ItemsCounterName = "ItemsCounter";
    public const string PinsCounterName = "PinsCounter";
    public const string ExitButtonName = "LevelExitButton";
    public const string PlusButtonName = "PlusButton";
    public const string ImageCounterName = "ImageCounter";
    public const string TopCanvasName = "TopCanvas";

    /// <summary>Above the level's own interface and its panels, below the pause overlay (40) and the popups.</summary>
    public const int TopCanvasOrder = 30;

    private sealed record Hud(SceneObject Canvas, UiText Timer, UiButton Exit);

    /// <summary>
    /// The top bar: exit, gold, timer, lives and pause in the first row; items caught out of those needed and the
    /// pins used with the plus button in the second.
    /// </summary>
    private static Hud BuildHud(Scene scene, LevelData data)
    {
        var canvas = scene.Create(CanvasName);
        canvas.Add<Canvas>();
        var bar = scene.Create("TopBar", canvas);
        bar.Add<UiRect>().Fill();

        // Home, gold and lives stand over the start, win and fail panels' backdrop: the way back is always there,
        // and the gold a win earns is seen arriving. The pause overlay and the popups still cover them.
        var top = scene.Create(TopCanvasName);
        top.Add<Canvas>(c => c.SortingOrder = TopCanvasOrder);
        var topRow = UiKit.SafeArea(top, followChanges: true);

        var exit = UiKit.RoundButton(topRow, ExitButtonName, "Icons/home", new Vector2(0, 1), new Vector2(105, -100));
        CommonButtons.Pause(bar, new Vector2(1, 1), new Vector2(-105, -100));
        var timerPill = Pill(bar, "TimerPill", new Vector2(0.5f, 1), new Vector2(0, -100), "Icons/timer", 290);
        var timer = UiKit.Text(timerPill, TimerName, "0:00", 64, new Vector2(0.5f, 0.5f), new Vector2(180, 90), new Vector2(45, 2), Rgba.White, outline: true);
        // Gold and lives beside the timer: nothing of the interface stands at the bottom, where the carts run and
        // a cut-out may take a tenth of the window.
        topRow.Add<WalletDisplay>(w =>
        {
            w.goldText = WalletPill(topRow, "Gold", "Icons/gold", -250);
            w.livesText = WalletPill(topRow, "Lives", "Icons/lives", 250);
            w.refillText = WalletDisplay.CreateRefillText(topRow, new Vector2(0.5f, 1), new Vector2(250, -168));
        });

        var items = Pill(bar, ItemsCounterName, new Vector2(0, 1), new Vector2(230, -250), null);
        var coin = UiKit.Image(items, "ItemsIcon", "Items/coin", new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(55, 0));
        coin.Get<UiImage>()!.Sprite = ItemPicture.Of(data.Item1) ?? coin.Get<UiImage>()!.Sprite;
        UiKit.Text(items, "ItemsText", "0 / 0", 60, new Vector2(0.5f, 0.5f), new Vector2(220, 90), new Vector2(40, 2), Rgba.White, outline: true);
        // Over the pill's right end, where it does not hide the count.
        var tick = UiKit.Image(items, "GoalTick", "Icons/completed", new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(10, 0));
        tick.Shown = false;
        items.Add<ItemsCounter>(c => c.goalTick = tick);
        items.Add<CounterBump>();

        var pins = Pill(bar, PinsCounterName, new Vector2(1, 1), new Vector2(-250, -250), "Icons/pin");
        UiKit.Text(pins, "PinsText", " 0", 60, new Vector2(0.5f, 0.5f), new Vector2(200, 90), new Vector2(20, 2), Rgba.White, outline: true);
        var counter = pins.Add<PinsCounter>(p => p.livesShopPrefab = Shops.LivesTemplate);
        pins.Add<CounterBump>();
        var plus = UiKit.RoundButton(bar, PlusButtonName, "Icons/plus", new Vector2(1, 1), new Vector2(-60, -250), new Vector2(100, 100));
        plus.Click.AddListener(counter.PressPlusButton);

        // Where a count of answered questions would stand: the campaign asks none, so its text stays empty.
        var answered = scene.Create(ImageCounterName, bar);
        answered.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(320, 80), new Vector2(0, -250));
        answered.Add<UiText>(t => { t.Text = ""; t.FontSize = 48; t.Color = Rgba.White; t.Outline = true; });
        answered.Add<ImageCounter>();

        return new Hud(canvas, timer, exit);
    }

    private static SceneObject Pill(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string? icon,
        float width = 320)
    {
        var pill = parent.Scene.Create(name, parent);
        pill.Add<UiRect>().Place(anchor, new Vector2(width, 110), offset);
        pill.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(pill, "UI/counter_bg"); i.BlocksTaps = false; });
        if (icon != null) UiKit.Image(pill, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(86, 86), new Vector2(55, 0));
        return pill;
    }

    private const float WalletPillWidth = 195;
    private const float WalletIconSize = 62;
    private const float WalletIconLeft = 10;
    private const float WalletGap = 10;
    private const float WalletEndMargin = 12;

    // A small counter of the top row, its centre that far from the middle; the text is filled by the wallet display.
    // The number is centred in the room right of the icon, a gap away from it, so that four digits still clear it.
    private static UiText WalletPill(SceneObject bar, string name, string icon, float fromMiddle)
    {
        var pill = Pill(bar, name + "Counter", new Vector2(0.5f, 1), new Vector2(fromMiddle, -100), null, WalletPillWidth);
        UiKit.Image(pill, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(WalletIconSize, WalletIconSize),
            new Vector2(WalletIconLeft + WalletIconSize / 2, 0));
        var textLeft = WalletIconLeft + WalletIconSize + WalletGap;
        var textWidth = WalletPillWidth - textLeft - WalletEndMargin;
        var text = UiKit.Text(pill, name + "Text", "", 42, new Vector2(0, 0.5f), new Vector2(textWidth, 80),
            new Vector2(textLeft + textWidth / 2, 2), Rgba.White, outline: true);
        text.Wrap = false;
        return text;
    }
}
