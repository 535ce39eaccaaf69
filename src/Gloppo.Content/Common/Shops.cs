/*
 * Builds the gold and lives reward popups from one shared layout. Each template calls Build with
 * its own shop component, title and icon, and OpenGold and OpenLives create them at the scene
 * root. The shop component goes on before the buttons so that they can bind to its handlers, and
 * it receives the waiting line and claim button once those exist.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Rewards;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Common;

/// <summary>
/// The two free-reward shops. Each template builds a root canvas over the scene's interface, so it can be
/// created at the scene root or under any object.
/// </summary>
public static class Shops
{
    public const string GoldName = "Shop_Gold";
    public const string LivesName = "Shop_Lives";

    public static readonly Template GoldTemplate = new(GoldName, root => Build<Shop_Gold>(root, "FREE GOLD", "Icons/gold"));

    public static readonly Template LivesTemplate = new(LivesName, root => Build<Shop_Lives>(root, "FREE LIVES", "Icons/lives"));

    public static SceneObject OpenGold(Scene scene) => GoldTemplate.Create(scene);

    public static SceneObject OpenLives(Scene scene) => LivesTemplate.Create(scene);

    /// <summary>
    /// The RewardShop constraint is what gives Build the press handlers and the waitText and
    /// claimButton fields, so a further shop needs only its own component and a template.
    /// </summary>
    private static void Build<TShop>(SceneObject root, string title, string icon) where TShop : RewardShop, new()
    {
        var scene = root.Scene;
        // Order 60 puts a shop over the pause layer at 40 and under a question at 90.
        UiKit.MakeOverlayCanvas(root, 60);
        root.Add<SoundSource>(s => s.Clip = scene.Host.Resources.Sound("Sound/reward"));
        var shop = root.Add<TShop>();
        // Over a level the play waits while the player is in the shop.
        root.Add<PlayHold>();
        UiKit.Backdrop(root);
        var safe = UiKit.SafeArea(root, followChanges: false);
        var panel = UiKit.Panel(safe, title, new Vector2(860, 1120));

        UiKit.Image(panel, "Glow", "Effects/sparkle", new Vector2(0.5f, 0.5f), new Vector2(400, 400), new Vector2(0, 220));
        UiKit.Image(panel, "RewardIcon", icon, new Vector2(0.5f, 0.5f), new Vector2(280, 280), new Vector2(0, 220));
        // A literal shared by both shops and not read from the shop component, so it does not
        // follow a change in the reward.
        UiKit.Text(panel, "RewardAmount", "+10", 110, new Vector2(0.5f, 0.5f), new Vector2(400, 130), new Vector2(0, 20),
            UiKit.Gold, outline: true);
        UiKit.Text(panel, "RewardHint", "Watch a short video to get them free", 38, new Vector2(0.5f, 0.5f),
            new Vector2(740, 60), new Vector2(0, -80));

        // The waiting line carries its caption and timer glyph, so hiding it hides all three.
        var wait = UiKit.Text(panel, "WaitText", "", 64, new Vector2(0.5f, 0), new Vector2(220, 90), new Vector2(40, 320),
            new Rgba(200, 60, 40));
        wait.Align = TextAlign.Left;
        // Placed from the left edge of the 220-wide line: the 80-wide glyph centred at -55 ends at
        // -15, clear of the digits.
        UiKit.Image(wait.Object, "TimerIcon", "Icons/timer", new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(-55, 0));
        // The -40 cancels the waiting line's own shift of 40, which centres the caption on the
        // panel.
        UiKit.Text(wait.Object, "WaitCaption", "Next free reward in", 36, new Vector2(0.5f, 1), new Vector2(600, 56),
            new Vector2(-40, 30));

        var claim = UiKit.Button(panel, "ClaimButton", "UI/button_green", "CLAIM", new Vector2(0.5f, 0), new Vector2(0, 170), "Icons/ad");
        claim.Click.AddListener(shop.PressClaimButton);
        var close = UiKit.RoundButton(panel, "CloseButton", "Icons/close", new Vector2(1, 1), new Vector2(-40, -40));
        close.Click.AddListener(shop.PressExitButton);

        shop.waitText = wait;
        // Takes the whole object and not the UiButton, so the shop has the face, label and icon in
        // hand together.
        shop.claimButton = claim.Object;
        root.Add<PopupLayer>(l =>
        {
            l.MainButton = claim;
            l.Close = shop.PressExitButton;
        });
    }
}
