using Gloppo.Engine;
using Gloppo.Game.Ui;

namespace Gloppo.Game.Tests.ModePlay;

/// <summary>The counters of the play stay inside their pills beside the icons, also with large numbers.</summary>
public sealed class HudTests
{
    [Theory]
    [InlineData(43, 12345, 100, "100 / 100")]
    [InlineData(33, 99, 40, "12:3")]
    [InlineData(2, 123456, 7, "LEVEL ")]
    public void Counters_keep_to_their_boxes(int type, int coins, int round, string info)
    {
        var run = new PlayRun(type, p => SpellSeed.Store(p, type, coins: coins, round: round, timepast: 1234)).UntilPlaying();
        run.Runner.Step();

        Assert.StartsWith(info, run.Play.infoText!.Text, StringComparison.Ordinal);
        foreach (var text in new[] { run.Play.coinsText!, run.Play.infoText!, run.Play.pinsText! })
            Assert.InRange(TextWidth.Of(text.Text, text.FontSize), 1, text.Object.Get<UiRect>()!.LayoutRect.Width);
        // A short count keeps the size it was given.
        Assert.Equal(56, run.Play.pinsText!.FontSize);
    }
}
