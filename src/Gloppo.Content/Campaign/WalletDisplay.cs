using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The gold and lives counters, checked against the keeper's balances every frame so a change shows at once
/// (a reset included). <see cref="Create"/> puts the pair on any interface.
/// </summary>
public sealed class WalletDisplay : Component
{
    public const float Width = 760;
    public const float Height = 120;

    private const float PillWidth = 320;

    public UiText? goldText;
    public UiText? livesText;

    /// <summary>Beside the hearts: the time until the next life comes back, while they are below the top.</summary>
    public UiText? refillText;

    private int? _goldShown;
    private int? _livesShown;

    /// <summary>
    /// Builds the two counters centred at <paramref name="anchor"/> + <paramref name="offset"/> of the parent;
    /// each gets a plus button when its action is given (for the shops).
    /// </summary>
    public static WalletDisplay Create(SceneObject parent, Vector2 anchor, Vector2 offset = default,
        Action? addGold = null, Action? addLives = null)
    {
        var scene = parent.Scene;
        return scene.Build(() =>
        {
            var root = scene.Create("Wallet", parent);
            root.Add<UiRect>().Place(anchor, new Vector2(Width, Height), offset);
            var gold = Counter(root, "Gold", "Icons/gold", new Vector2(0, 0.5f), new Vector2(PillWidth / 2 + 10, 0), addGold);
            var lives = Counter(root, "Lives", "Icons/lives", new Vector2(1, 0.5f), new Vector2(-PillWidth / 2 - 10, 0), addLives);
            var refill = CreateRefillText(root, new Vector2(1, 0), new Vector2(-PillWidth / 2 - 10, -22));
            return root.Add<WalletDisplay>(w => { w.goldText = gold; w.livesText = lives; w.refillText = refill; });
        });
    }

    private static UiText Counter(SceneObject root, string name, string icon, Vector2 anchor, Vector2 offset, Action? plus)
    {
        var pill = UiKit.Image(root, name + "Counter", "UI/counter_bg", anchor, new Vector2(PillWidth, 100), offset,
            preserveAspect: false);
        UiKit.Image(pill, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(36, 0));
        // Sized so that four digits stand clear of the icon and of the plus button.
        var text = UiKit.Text(pill, name + "Text", "", 48, new Vector2(0.5f, 0.5f), new Vector2(170, 90),
            new Vector2(plus != null ? -3 : 30, 0), Rgba.White, outline: true);
        if (plus != null)
        {
            var button = UiKit.RoundButton(pill, name + "Plus", "Icons/plus", new Vector2(1, 0.5f), new Vector2(-50, 0),
                new Vector2(86, 86));
            button.Click.AddListener(plus);
        }
        return text;
    }

    /// <summary>The small countdown line under a lives counter; hidden while the lives are full.</summary>
    public static UiText CreateRefillText(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var text = UiKit.Text(parent, "LivesRefill", "", 36, anchor, new Vector2(240, 50), offset, Rgba.White, outline: true);
        text.Wrap = false;
        text.Object.Shown = false;
        return text;
    }

    // Filled at once as well, so the frame that shows a freshly loaded scene has the numbers.
    protected override void OnCreate() => Refresh();

    protected override void OnFrame(float dt) => Refresh();

    /// <summary>Shows the balances as they are now; a counter's text is only rewritten when its number changed.</summary>
    public void Refresh()
    {
        Show(goldText, WalletKeeper.Gold(Host.Prefs), ref _goldShown);
        Show(livesText, WalletKeeper.Lives(Host.Prefs), ref _livesShown);
        if (refillText == null) return;
        var left = WalletKeeper.NextLifeIn(Host.Prefs, Host.Clock.Now);
        refillText.Object.Shown = left != null;
        var words = left is { } l ? "+1 in " + LivesLine.Countdown(l) : "";
        if (refillText.Text != words) refillText.Text = words;
    }

    private static void Show(UiText? text, int value, ref int? shown)
    {
        if (text == null || shown == value) return;
        shown = value;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
