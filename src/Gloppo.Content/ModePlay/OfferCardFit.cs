using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Content.ModePlay;

/// <summary>
/// Keeps a trade card's description readable on narrow windows: never under 10 pixels, so on a window narrower
/// than the default one it is drawn bigger than its design size, and the card and the panel grow downwards by the
/// room the bigger text needs. At the default window and wider nothing changes.
/// </summary>
public sealed class OfferCardFit : Component
{
    public const float DesignSize = 28, SmallestPixels = 10;

    public UiText? about;
    public UiRect? frame;

    /// <summary>Only one card of the panel moves the panel's frame.</summary>
    public bool leadsFrame;

    private float _grown;
    private RectF _designBox;

    protected override void OnFirstFrame()
    {
        if (about?.Object.Get<UiRect>() is { } box) _designBox = new RectF(box.OffsetMin.X, box.OffsetMin.Y, box.OffsetMax.X - box.OffsetMin.X, box.OffsetMax.Y - box.OffsetMin.Y);
    }

    protected override void OnFrame(float dt)
    {
        if (about?.Object.Get<UiRect>() is not { } box || Object.Get<UiRect>() is not { } card || card.Canvas is not { } canvas) return;
        var size = MathF.Max(DesignSize, MathF.Ceiling(SmallestPixels / MathF.Max(0.01f, canvas.ScaleFactor)));
        about.FontSize = size;
        // A bigger text takes its square more room; the box also takes the card's full width then.
        var wider = size > DesignSize ? (card.LayoutRect.Width - 24) / _designBox.Width : 1f;
        var grow = size > DesignSize ? MathF.Ceiling(_designBox.Height * ((size / DesignSize) * (size / DesignSize) / wider - 1) * 1.25f) : 0;
        if (grow == _grown) return;
        var change = grow - _grown;
        _grown = grow;
        var half = _designBox.Width * wider / 2;
        box.OffsetMin = new Vector2(-half, _designBox.Y - grow);
        box.OffsetMax = new Vector2(half, _designBox.YMax);
        // The card keeps its top and reaches further down, the price and BUY at its bottom going with it. The
        // cards stand at the panel's centre, so the panel grows down by twice as much: its centre, and with it
        // the cards' tops, come down by the growth, and its bottom (NEXT ROUND) by twice that.
        card.OffsetMin -= new Vector2(0, change);
        if (frame != null && leadsFrame) frame.OffsetMin -= new Vector2(0, 2 * change);
    }
}
