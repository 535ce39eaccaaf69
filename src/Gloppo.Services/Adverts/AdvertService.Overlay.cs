/*
 * Builds and drives what the player sees of a rewarded advertisement: a full-screen overlay with a
 * loading panel, a mock advertisement and a close button, plus a separate notice for when none is
 * available. BuildOverlay runs once from OnCreate, before the bus listener is added, so the fields
 * are set by the time a request arrives. After that nothing is rebuilt; the Show and Hide methods
 * only switch objects on and off and change colour, bar and text. Play calls ShowLoading,
 * ShowAdvert and then ShowProgress each frame, and Finish hides the overlay.
 */
using System.Globalization;
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Services.Adverts;

public sealed partial class AdvertService
{
    private static readonly Rgba Backdrop = new(14, 16, 34, 255);
    /// <summary>
    /// Alpha 90 of 255 lets the screen beneath show through while loading; Backdrop at 255 covers
    /// it completely.
    /// </summary>
    private static readonly Rgba LoadingShade = new(14, 16, 34, 90);
    private static readonly Rgba Soft = new(200, 210, 235);

    private SceneObject _overlay = null!;
    private SceneObject _loading = null!;
    private SceneObject _advert = null!;
    private SceneObject _notice = null!;
    private UiImage _shade = null!;
    private UiImage _progress = null!;
    private UiText _countdown = null!;
    /// <summary>
    /// The whole second the countdown text was last written for; null forces the next ShowProgress
    /// to write it.
    /// </summary>
    private int? _secondsShown;

    private void BuildOverlay()
    {
        var res = Host.Resources;
        _overlay = Scene.Create("AdvertOverlay", Object);
        _overlay.Add<UiRect>().Fill();
        _shade = _overlay.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/white"); i.Color = Backdrop; });
        // Esc closes the advertisement like its close button; it is the topmost layer while shown.
        _overlay.Add<PopupLayer>(l => l.Close = PressCloseButton);

        var close = Scene.Create("AdvertClose", _overlay);
        close.Add<UiRect>().Place(new Vector2(1, 1), new Vector2(150, 150), new Vector2(-120, -145));
        close.Add<UiImage>(i => i.Sprite = res.Sprite("UI/button_round"));
        close.Add<UiButton>().Click.AddListener(PressCloseButton);
        Icon(close, "Icons/close", 90);

        // The close button hangs on the overlay itself, not on this panel or the advertisement, so
        // it can be pressed in both phases.
        _loading = Scene.Create("AdvertLoading", _overlay);
        _loading.Add<UiRect>().Place(new Vector2(0.5f, 0.16f), new Vector2(900, 180));
        _loading.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/panel_dark"); i.BlocksTaps = false; });
        var loadingText = Scene.Create("AdvertLoadingText", _loading);
        loadingText.Add<UiRect>().Fill(20);
        loadingText.Add<UiText>(t => { t.Text = "Loading advertisement…"; t.FontSize = 56; });

        _advert = Scene.Create("AdvertContent", _overlay);
        _advert.Add<UiRect>().Fill();
        BuildAdvert(_advert);
        var header = Scene.Create("AdvertHeader", _advert);
        // The right edge stops 240 short so the heading stays clear of the close button, which is
        // 150 wide and placed 120 in from that side.
        header.Add<UiRect>().Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(60, -230), new Vector2(-240, -60));
        header.Add<UiText>(t => { t.Text = "Advertisement"; t.FontSize = 54; t.Color = Soft; t.Align = TextAlign.Left; });

        // Parented to the service's own object because the notice appears while the overlay is
        // hidden; as a child of the overlay it would be hidden too.
        _notice = Scene.Create("AdvertUnavailable", Object);
        _notice.Add<UiRect>().Place(new Vector2(0.5f, 0.16f), new Vector2(960, 220));
        _notice.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/panel_dark"); i.BlocksTaps = false; });
        var noticeText = Scene.Create("AdvertUnavailableText", _notice);
        noticeText.Add<UiRect>().Fill(30);
        noticeText.Add<UiText>(t =>
        {
            t.Text = "No advertisement available right now.\nPlease try again later.";
            t.FontSize = 50;
        });

        _overlay.Shown = false;
        _notice.Shown = false;
    }

    /// <summary>
    /// Only the progress fill and the countdown text are kept in fields, as they alone change
    /// during playback.
    /// </summary>
    private void BuildAdvert(SceneObject parent)
    {
        var res = Host.Resources;
        var card = Scene.Create("AdvertCard", parent);
        card.Add<UiRect>().Place(new Vector2(0.5f, 0.55f), new Vector2(940, 1180));
        card.Add<UiImage>(i => i.Sprite = res.Sprite("UI/panel"));

        var picture = Scene.Create("AdvertPicture", card);
        picture.Add<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(800, 500), new Vector2(0, -330));
        picture.Add<UiImage>(i => { i.Sprite = res.Sprite("Stages/3"); i.BlocksTaps = false; });

        var title = Scene.Create("AdvertTitle", card);
        title.Add<UiRect>().Place(new Vector2(0.5f, 0.42f), new Vector2(860, 130));
        title.Add<UiText>(t => { t.Text = "Sky Hopper"; t.FontSize = 96; t.Color = new Rgba(235, 120, 30); t.Outline = true; });

        var line = Scene.Create("AdvertLine", card);
        line.Add<UiRect>().Place(new Vector2(0.5f, 0.28f), new Vector2(820, 200));
        line.Add<UiText>(t =>
        {
            t.Text = "Jump from cloud to cloud and reach the highest peak!";
            t.FontSize = 52;
            t.Color = new Rgba(70, 60, 90);
        });

        var get = Scene.Create("AdvertBadge", card);
        get.Add<UiRect>().Place(new Vector2(0.5f, 0.1f), new Vector2(520, 150));
        get.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/button_green"); i.BlocksTaps = false; });
        var getText = Scene.Create("AdvertBadgeText", get);
        getText.Add<UiRect>().Fill();
        getText.Add<UiText>(t => { t.Text = "Free to play"; t.FontSize = 58; t.Outline = true; });

        var bar = Scene.Create("AdvertBar", parent);
        bar.Add<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(900, 56), new Vector2(0, 200));
        bar.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/bar_bg"); i.BlocksTaps = false; });
        var fill = Scene.Create("AdvertProgress", bar);
        fill.Add<UiRect>().Fill();
        _progress = fill.Add<UiImage>(i => { i.Sprite = res.Sprite("UI/bar_fill"); i.FillAmount = 0; i.BlocksTaps = false; });

        var countdown = Scene.Create("AdvertCountdown", parent);
        countdown.Add<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(900, 100), new Vector2(0, 300));
        _countdown = countdown.Add<UiText>(t => { t.FontSize = 52; t.Color = Soft; });
    }

    private void Icon(SceneObject parent, string sprite, float size)
    {
        var icon = Scene.Create(parent.Name + "Icon", parent);
        icon.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        // Lets a tap on the picture through to the button it decorates.
        icon.Add<UiImage>(i => { i.Sprite = Host.Resources.Sprite(sprite); i.BlocksTaps = false; i.PreserveAspect = true; });
    }

    private void ShowLoading()
    {
        _overlay.Shown = true;
        _shade.Color = LoadingShade;
        _loading.Shown = true;
        _advert.Shown = false;
    }

    /// <summary>
    /// Expects ShowLoading to have run, since it does not show the overlay itself.
    /// </summary>
    private void ShowAdvert()
    {
        _shade.Color = Backdrop;
        _loading.Shown = false;
        _advert.Shown = true;
        // Without this, a value left by the previous advertisement could match and leave its old
        // text standing.
        _secondsShown = null;
        ShowProgress(0);
    }

    private void ShowProgress(float watched)
    {
        _progress.FillAmount = Math.Clamp(watched / WatchSeconds, 0, 1);
        // Rounds up, so 0 s watched gives 5 and 4.2 s gives 1. The small tolerance matches the one
        // in Play's end test: at 4.99995 s the result is 0 just as the loop ends, not 1.
        var left = (int)MathF.Ceiling(WatchSeconds - watched - 1e-4f);
        // The bar moves every frame; the countdown's words only when its whole second changes.
        if (_secondsShown == left) return;
        _secondsShown = left;
        _countdown.Text = left > 0
            ? string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", left)
            : "Reward earned!";
    }

    /// <summary>
    /// Leaves the loading and advertisement flags as they are; ShowLoading sets both again on the
    /// next run.
    /// </summary>
    private void HideOverlay() => _overlay.Shown = false;

    /// <summary>
    /// TellUnavailable switches this on and, after UnavailableSeconds, off. A repeated request
    /// stops the earlier sequence first, so its pending switch-off cannot cut the new notice short.
    /// </summary>
    private void ShowUnavailable(bool shown) => _notice.Shown = shown;
}
