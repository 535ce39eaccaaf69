using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Levels;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.ModePlay;

public static partial class ModePlayScene
{
    public const string CoinsTextName = "CoinsText", CaughtTextName = "CaughtText", RoundTextName = "RoundText",
        PinsTextName = "PinsText", InfoTextName = "InfoText", HintTextName = "HintText", SpellBarName = "SpellBar",
        CartNoteName = "CartNote";

    /// <summary>The bottom of the cart's wheels: the spell bar stands under it.</summary>
    public const float LaneBottomY = CartY - 0.95f;

    /// <summary>Back and pause at the top, the round under them, then coins, the time or goal, and pins; the spell bar at the bottom.</summary>
    private static void BuildHud(SceneObject canvas, PlayManager play)
    {
        var scene = canvas.Scene;
        var bar = scene.Create("TopBar", canvas);
        bar.Add<UiRect>().Fill();

        // The menu icon, as on the results screen: this leads to the mode menu, not to the stage cards.
        var back = UiKit.RoundButton(bar, BackButtonName, "Icons/menu", new Vector2(0, 1), new Vector2(105, -100));
        back.Click.AddListener(play.PressBackButton);
        CommonButtons.Pause(bar, new Vector2(1, 1), new Vector2(-105, -100));
        ModePauseMenu.LeadToMenu(scene, play);

        var round = Pill(bar, "RoundPill", new Vector2(0.5f, 1), new Vector2(0, -100), null, 420);
        play.roundText = UiKit.Text(round, RoundTextName, "ROUND 1", 56, new Vector2(0.5f, 0.5f), new Vector2(400, 90), new Vector2(0, 2), Rgba.White, outline: true);

        var coins = Pill(bar, "CoinsPill", new Vector2(0, 1), new Vector2(190, -250), "Items/coin");
        play.coinsText = UiKit.Text(coins, CoinsTextName, "0", 56, new Vector2(0.5f, 0.5f), new Vector2(130, 90), new Vector2(0, 2), Rgba.White, outline: true);
        play.caughtText = UiKit.Text(coins, CaughtTextName, "", 50, new Vector2(0.5f, 0.5f), new Vector2(110, 90), new Vector2(100, 2), UiKit.Gold, outline: true);
        play.coinsText.Object.Add<OneLineFit>();
        play.coinsBump = coins.Add<CounterBump>();

        var timed = GameManager.game is { } game && ModeRules.KindOf(game.Type) == ModeKind.TimeChallenge;
        var info = Pill(bar, "InfoPill", new Vector2(0.5f, 1), new Vector2(0, -250), timed ? "Icons/timer" : "Icons/trophy");
        play.infoText = UiKit.Text(info, InfoTextName, "", 48, new Vector2(0.5f, 0.5f), new Vector2(220, 90), new Vector2(42, 2), Rgba.White, outline: true);
        play.infoText.Object.Add<OneLineFit>();

        var pins = Pill(bar, "PinsPill", new Vector2(1, 1), new Vector2(-190, -250), "Icons/pin");
        play.pinsText = UiKit.Text(pins, PinsTextName, "0", 56, new Vector2(0.5f, 0.5f), new Vector2(180, 90), new Vector2(40, 2), Rgba.White, outline: true);
        play.pinsText.Object.Add<OneLineFit>();
        play.pinsBump = pins.Add<CounterBump>();

        play.hintText = UiKit.Text(bar, HintTextName, "", 46, new Vector2(0.5f, 1), new Vector2(1000, 70), new Vector2(0, -360), UiKit.Gold, outline: true);

        var spells = scene.Create(SpellBarName, bar);
        spells.Add<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(1040, 170), new Vector2(0, 120));
        var note = UiKit.Text(spells, CartNoteName, "", SpellBarLayout.DefaultName, new Vector2(0.5f, 1), new Vector2(1000, 44),
            new Vector2(0, 32), UiKit.Gold, outline: true);
        play.spellBar = spells.Add<SpellBar>(s =>
        {
            s.slotTemplate = SpellSlot;
            s.play = play;
            s.cartNote = note;
            s.laneBottomY = LaneBottomY;
        });
    }

    /// <summary>A counter pill with an optional icon at its left.</summary>
    private static SceneObject Pill(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string? icon, float width = 310)
    {
        var pill = parent.Scene.Create(name, parent);
        pill.Add<UiRect>().Place(anchor, new Vector2(width, 110), offset);
        pill.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(pill, "UI/counter_bg"); i.BlocksTaps = false; });
        // A second coat: the rain falls from the sky behind the counters and must not show through them.
        var coat = parent.Scene.Create(name + "Coat", pill);
        coat.Add<UiRect>().Fill();
        coat.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(pill, "UI/counter_bg"); i.BlocksTaps = false; });
        if (icon != null) UiKit.Image(pill, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(52, 0));
        return pill;
    }

    /// <summary>
    /// A held spell: its picture on a round face with its count in a corner badge, its name under it, and a gold
    /// ring with "ARMED" while it waits for its tap. The bar sizes the face and the name to the room it has.
    /// </summary>
    public static readonly Template SpellSlot = new("SpellSlot", root =>
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(SpellBarLayout.WidestSlot, 200));
        root.Add<UiButton>();
        var face = root.Scene.Create(SpellBar.FaceName, root);
        face.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(SpellBarLayout.LargestButton, SpellBarLayout.LargestButton));
        face.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(root, "UI/button_round"); i.BlocksTaps = false; });
        var armed = UiKit.Image(face, SpellBar.ArmedName, "Effects/hint_ring", new Vector2(0.5f, 0.5f), default, preserveAspect: false);
        armed.Get<UiRect>()!.Fill(-14);
        armed.Get<UiImage>()!.Color = UiKit.Gold;
        armed.Get<UiImage>()!.BlocksTaps = false;
        UiKit.Text(armed, SpellBar.ArmedTagName, "ARMED", SpellBarLayout.DefaultName, new Vector2(0.5f, 1), new Vector2(180, 40),
            new Vector2(0, -6), UiKit.Gold, outline: true);
        armed.Shown = false;
        var picture = root.Scene.Create(SpellBar.PictureName, face);
        picture.Add<UiRect>().Fill(16);
        picture.Add<UiImage>(i => { i.BlocksTaps = false; i.PreserveAspect = true; });
        var badge = UiKit.Image(face, SpellBar.BadgeName, "UI/counter_bg", new Vector2(1, 0), new Vector2(70, 56), new Vector2(-10, 12), preserveAspect: false);
        badge.Get<UiImage>()!.BlocksTaps = false;
        UiKit.Text(badge, SpellBar.CountName, "1", 40, new Vector2(0.5f, 0.5f), new Vector2(70, 56), new Vector2(0, 1), Rgba.White, outline: true);
        UiKit.Text(root, SpellBar.NameName, "", SpellBarLayout.DefaultName, new Vector2(0.5f, 0), new Vector2(SpellBarLayout.WidestSlot, 70),
            new Vector2(0, 35), Rgba.White, outline: true);
    });
}
