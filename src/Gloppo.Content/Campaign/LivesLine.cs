using System.Globalization;
using Gloppo.Engine;
using Gloppo.Services.Wallet;

namespace Gloppo.Content.Campaign;

/// <summary>
/// A line that says how many lives are left and, while they are below the top, when the next one comes back:
/// "Lives: 3   next in 7:42". Rewritten only when its words change.
/// </summary>
public sealed class LivesLine : Component
{
    public UiText? text;

    protected override void OnCreate() => Refresh();

    protected override void OnFrame(float dt) => Refresh();

    public void Refresh()
    {
        if (text == null) return;
        var words = Words(Host.Prefs, Host.Clock.Now);
        if (text.Text != words) text.Text = words;
    }

    public static string Words(Engine.Platform.PrefStore prefs, DateTime now)
    {
        var lives = WalletKeeper.Lives(prefs);
        return WalletKeeper.NextLifeIn(prefs, now) is { } left
            ? string.Create(CultureInfo.InvariantCulture, $"Lives: {lives}   next in {Countdown(left)}")
            : string.Create(CultureInfo.InvariantCulture, $"Lives: {lives}");
    }

    /// <summary>Minutes and seconds to go, rounded up so the count never shows 0:00 before the life is there.</summary>
    public static string Countdown(TimeSpan left)
    {
        var seconds = (int)Math.Ceiling(left.TotalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }
}
