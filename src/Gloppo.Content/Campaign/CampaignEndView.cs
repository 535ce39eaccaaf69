/*
 * Polls the start manager each frame until its cards show, then acts a single time: it fills and
 * reveals the line, and hangs a badge on the card of the marked stage. StartScene supplies both
 * the manager and the line, which starts hidden.
 */
using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Campaign;

/// <summary>
/// Past the last stage with stages left to win: a "NEXT UP" badge on the first of them and a line saying how
/// many are left.
/// </summary>
public sealed class CampaignEndView : Component
{
    public const string BadgeName = "NextUpBadge";
    public const string BadgeText = "NEXT UP";

    public StartManager? manager;
    public UiText? line;

    private bool _done;

    /// <summary>
    /// 1 gives "1 stage left to win"; other counts take the plural, so 3 gives "3 stages left to
    /// win".
    /// </summary>
    public static string LeftText(int left) =>
        string.Format(CultureInfo.InvariantCulture, left == 1 ? "{0} stage left to win" : "{0} stages left to win", left);

    protected override void OnFrame(float dt)
    {
        if (_done || manager is not { ShowsCards: true }) return;
        // Set before the checks below, so a missing mark or card also ends the polling.
        _done = true;
        if (manager.MarkedStage is not { } marked) return;
        if (line != null)
        {
            line.Text = LeftText(manager.StagesLeft);
            line.Object.Shown = true;
        }
        // Cards are looked up by name, which is the stage id in invariant digits.
        var card = Scene.Find("Stages")?.FindChild(marked.ToString(CultureInfo.InvariantCulture));
        if (card == null) return;
        var badge = UiKit.Image(card, BadgeName, "UI/title_ribbon", new Vector2(0.5f, 1), new Vector2(420, 110), new Vector2(0, -40),
            preserveAspect: false);
        badge.Get<UiImage>()!.BlocksTaps = false;
        UiKit.Text(badge, "NextUpText", BadgeText, 52, new Vector2(0.5f, 0.5f), new Vector2(380, 80), new Vector2(0, 6), Rgba.White, outline: true);
        card.Add<Gameplay.Levels.CounterBump>(b => b.pulseOnShow = true);
    }
}
