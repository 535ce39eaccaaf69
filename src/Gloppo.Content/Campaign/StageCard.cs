/*
 * Builds the card that the start manager receives as its stage prefab. Build lays out the picture,
 * the band with its text lines, the icons and the hide button, then hands them to a Stage
 * component on the root. A StageCardMarks component gets the price tag, the new badge and the
 * stars, and decides at its first frame which of them show. Until then the price tag, the stars
 * and the hide button are hidden.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Campaign;

/// <summary>
/// The stage card: the stage picture in a card frame, the name on a dark band, the statistics or requirement
/// line under it, the lock (or completed) badge, the new badge and the round hide button.
/// </summary>
public static class StageCard
{
    /// <summary>
    /// StartScene also uses this as the child height of the card list, so both change together.
    /// </summary>
    public const float Height = 560;
    public const string LockedText = "Stage Locked";
    public const string StatsText = "Tap to play";
    public const string HideQuestion = "Hide this stage for good?";

    private static readonly Rgba Band = new(20, 24, 48, 190);
    private static readonly Rgba Soft = new(255, 240, 200);

    public static readonly Template Template = new("Stage", Build);

    private static void Build(SceneObject root)
    {
        var scene = root.Scene;
        var res = scene.Host.Resources;
        root.Add<UiRect>(r => r.PreferredHeight = Height);
        root.Add<UiImage>(i => i.Sprite = res.Sprite("UI/card"));
        // The whole card is the button, which is why the picture and the band laid over it have
        // BlocksTaps off.
        root.Add<UiButton>();
        var click = root.Add<SoundSource>(s => s.Clip = res.Sound("Sound/click"));

        var picture = scene.Create("StageImage", root);
        picture.Add<UiRect>().Fill(22);
        var image = picture.Add<UiImage>(i => i.BlocksTaps = false);

        var band = scene.Create("StageBand", root);
        // Anchored to the card's bottom edge: from 34 to 196 units up, so 162 high, and inset 34
        // at either side.
        band.Add<UiRect>().Stretch(new Vector2(0, 0), new Vector2(1, 0), new Vector2(34, 34), new Vector2(-34, 196));
        band.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/white"); i.Color = Band; i.BlocksTaps = false; });

        // The three lines split the band by fractions of its height. The statistics and the
        // requirement share the lower strip, one aligned left and the other right, so long texts
        // in both would meet.
        var name = Line(band, "StageName", "", 70, 0.44f, 1f, Rgba.White, TextAlign.Left);
        var stats = Line(band, "StageStats", StatsText, 44, 0.06f, 0.5f, Soft, TextAlign.Left);
        var required = Line(band, "StageRequired", LockedText, 44, 0.06f, 0.5f, UiKit.Gold, TextAlign.Right);

        var lockIcon = UiKit.Image(root, "IconLock", "Icons/lock", new Vector2(0.5f, 0.5f), new Vector2(190, 190), new Vector2(0, 70));
        var newIcon = UiKit.Image(root, "IconNew", "Icons/new", new Vector2(0, 1), new Vector2(150, 150), new Vector2(70, -60));

        var hide = UiKit.RoundButton(root, "HideButton", "Icons/hide", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(130, 130));

        // Needs the parts above to exist already, and must itself come before the hide listener
        // and the marks, which both use the stage.
        var stage = root.Add<Stage>(s =>
        {
            s.StageName = name;
            s.StageStats = stats;
            s.StageRequired = required;
            s.StageImage = image;
            s.IconLock = lockIcon;
            s.IconNew = newIcon;
            s.HideButton = hide.Object;
            s.IconCompleted = res.Sprite("Icons/completed");
            s.clickSound = click;
        });
        // The card goes for good, so the hide button asks first; the hide itself plays the card's click.
        hide.Click.AddListener(() => QuestionPopup.Ask(scene, "HIDE", HideQuestion, stage.PressHideButton, yesPlaysOwnSound: true));

        // Sits in the same top right corner of the band as the stars; the marks show it for a
        // locked stage with a price above zero, and the stars for a stage that was won.
        var priceTag = UiKit.Image(band, "CardPrice", "UI/counter_bg", new Vector2(1, 1), new Vector2(250, 90), new Vector2(-165, -48),
            preserveAspect: false);
        UiKit.Image(priceTag, "CardPriceIcon", "Icons/gold", new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(45, 0));
        var priceText = UiKit.Text(priceTag, "CardPriceText", "", 54, new Vector2(0.5f, 0.5f), new Vector2(150, 80), new Vector2(30, 0),
            UiKit.Gold, outline: true);
        priceTag.Shown = false;

        var marks = root.Add<StageCardMarks>(m =>
        {
            m.priceTag = priceTag;
            m.priceText = priceText;
            m.stage = stage;
            m.newBadge = newIcon;
            m.starOn = res.Sprite("Effects/star");
            m.starOff = res.Sprite("Effects/star_empty");
        });
        // Added left to right, because the marks light the first ones by list index: with 2 stars
        // earned, the first two get the full sprite and the third the empty one. The list has to
        // be filled before the marks' first frame, which walks it.
        for (var i = 0; i < 3; i++)
        {
            // The offsets from the band's right edge come to -200, -122 and -44.
            var star = UiKit.Image(band, "CardStar" + (i + 1), "Effects/star_empty", new Vector2(1, 1), new Vector2(76, 76),
                new Vector2(-200 + i * 78, -48));
            star.Shown = false;
            marks.stars.Add(star.Get<UiImage>()!);
        }
        hide.Object.Shown = false;
    }

    // A text line across the band, between two heights of it.
    private static UiText Line(SceneObject band, string name, string text, float size, float bottom, float top, Rgba color,
        TextAlign align)
    {
        var o = band.Scene.Create(name, band);
        o.Add<UiRect>().Stretch(new Vector2(0, bottom), new Vector2(1, top), new Vector2(40, 0), new Vector2(-40, 0));
        return o.Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Align = align;
            t.Outline = true;
        });
    }
}
