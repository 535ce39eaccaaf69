using System.Globalization;
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Content.Levels;

/// <summary>
/// The gold a win earned, seen arriving: a "+N" under the gold counter and a few coins that fly from the panel to the gold
/// counter of the top row, which stands above the panel's backdrop.
/// </summary>
public sealed class GoldFlight : Component
{
    public const string AmountName = "GoldWon";
    public const float FlightSeconds = 0.8f;
    public const float Between = 0.08f;
    public const int Coins = 6;

    // From the star row of the win panel to the gold counter, in reference units from the screen's middle.
    private static readonly Vector2 From = new(0, 370);
    private static readonly Vector2 To = new(-250, 1040);

    public Gameplay.Campaign.LevelUp? panel;

    protected override void OnFirstFrame()
    {
        if (panel is not { GoldWon: > 0 } won) return;
        var top = Scene.Find(LevelScene.TopCanvasName)?.FindChild(ScreenSetup.SafeAreaName);
        if (top == null) return;
        // Under the gold counter, where the coins land.
        UiKit.Text(top, AmountName, "+" + won.GoldWon.ToString(CultureInfo.InvariantCulture), 60, new Vector2(0.5f, 1),
            new Vector2(200, 70), new Vector2(-250, -175), UiKit.Gold, outline: true);
        StartSequence(Fly(top));
    }

    private IEnumerator<Wait> Fly(SceneObject top)
    {
        var coins = new List<(UiRect Rect, float Start)>();
        for (var i = 0; i < Coins; i++)
        {
            var coin = UiKit.Image(top, "FlyingGold" + (i + 1), "Icons/gold", new Vector2(0.5f, 0.5f), new Vector2(90, 90), From);
            coin.Get<UiImage>()!.BlocksTaps = false;
            coins.Add((coin.Get<UiRect>()!, i * Between));
        }
        for (var t = 0f; coins.Count > 0; t += Host.DeltaTime)
        {
            for (var i = coins.Count - 1; i >= 0; i--)
            {
                var (rect, start) = coins[i];
                var k = Math.Clamp((t - start) / FlightSeconds, 0f, 1f);
                // Eased, with a small arc, so the coins seem thrown rather than slid.
                var eased = 1 - (1 - k) * (1 - k);
                var at = Vector2.Lerp(From, To, eased) + new Vector2(MathF.Sin(k * MathF.PI) * 160, 0);
                rect.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), at);
                if (k < 1) continue;
                rect.Object.Remove();
                coins.RemoveAt(i);
            }
            yield return Wait.NextFrame;
        }
    }
}
