/*
 * Covers replay scripts from text to input. ReplayScript.Parse turns lines of time, action and
 * argument into steps sorted by time, and ReplayPlayer.Feed, called before a frame with the
 * current time, applies the steps that have come due to the host.
 */
using System.Numerics;

namespace Gloppo.Engine.Tests;

public sealed class ReplayScriptTests
{
    [Fact]
    public void Good_lines_become_steps_in_time_order()
    {
        var script = ReplayScript.Parse(
            "# warm-up\r\n" +
            "2.5 tap 540 1140   # the middle\n" +
            "\n" +
            "  0.5   text Привет мир  \n" +
            "1 key escape\n" +
            "3 screenshot shots/end.png\n" +
            "4 quit\n" +
            "3.5 scene Level 1\n");
        Assert.Equal(
            [
                new ReplayStep(0.5, ReplayAction.Text, Argument: "Привет мир", Line: 4),
                new ReplayStep(1, ReplayAction.Key, Argument: "escape", Line: 5),
                new ReplayStep(2.5, ReplayAction.Tap, new Vector2(540, 1140), Line: 2),
                new ReplayStep(3, ReplayAction.Screenshot, Argument: "shots/end.png", Line: 6),
                new ReplayStep(3.5, ReplayAction.Scene, Argument: "Level 1", Line: 8),
                new ReplayStep(4, ReplayAction.Quit, Line: 7),
            ],
            script.Steps);
    }

    /// <summary>
    /// Some of these would pass a plain parse: double accepts NaN, and Enum.Parse accepts "12" and
    /// "Enter,Escape", so the parser has to refuse them itself.
    /// </summary>
    [Theory]
    [InlineData("soon tap 1 2")]
    [InlineData("1")]
    [InlineData("-1 quit")]
    [InlineData("NaN quit")]
    [InlineData("Infinity quit")]
    [InlineData("1 jump")]
    [InlineData("1 tap 540")]
    [InlineData("1 tap 540 x")]
    [InlineData("1 tap NaN 5")]
    [InlineData("1 key Shift")]
    [InlineData("1 key 12")]
    [InlineData("1 key 0x3")]
    [InlineData("1 key Digit")]
    [InlineData("1 key Enter,Escape")]
    [InlineData("1 screenshot")]
    [InlineData("1 scene")]
    public void A_bad_line_is_an_error_naming_its_line(string bad)
    {
        var e = Assert.Throws<FormatException>(() => ReplayScript.Parse("# start\n0 quit\n" + bad + "\n"));
        Assert.StartsWith("replay line 3:", e.Message);
    }

    [Fact]
    public void The_player_turns_due_steps_into_input_before_a_frame()
    {
        var host = new Testing.HeadlessRunner(r => r.Register("Menu", 1, _ => { }), options: new() { Width = 540, Height = 1140 }).Host;
        var shots = new List<string>();
        var player = new ReplayPlayer(ReplayScript.Parse("0 text ab\n0.5 screenshot a.png\n0.7 scene Menu\n1 quit"), shots.Add);
        player.Feed(host, 0.4);
        Assert.Equal("ab", host.Input.TypedText);
        Assert.Empty(shots);
        // A step is due at exactly its own time, 0.5 here.
        player.Feed(host, 0.5);
        Assert.Equal(["a.png"], shots);
        player.Feed(host, 0.7);
        // The scene is checked only after a frame has run, whereas quit shows right after Feed.
        host.Frame(Host.StepSeconds);
        Assert.Equal("Menu", host.ActiveSceneName);
        Assert.False(host.QuitRequested);
        player.Feed(host, 1);
        Assert.True(host.QuitRequested);
        Assert.True(player.Finished);
        // The screen is half the 1080 by 2280 reference size, so its far corner lands on 540 by
        // 1140.
        Assert.Equal(new Vector2(540, 1140), ReplayPlayer.ReferenceToScreen(host.Screen, new(1080, 2280)));
    }

    /// <summary>
    /// A single digit stands for its Digit key, and names match in any letter case.
    /// </summary>
    [Theory]
    [InlineData("3", Key.Digit3)]
    [InlineData("0", Key.Digit0)]
    [InlineData("digit9", Key.Digit9)]
    [InlineData("ESCAPE", Key.Escape)]
    public void A_key_line_names_a_key_or_one_digit_and_the_player_presses_it(string name, Key expected)
    {
        var host = new Testing.HeadlessRunner(_ => { }).Host;
        var player = new ReplayPlayer(ReplayScript.Parse("0 key " + name), _ => { });
        player.Feed(host, 0);
        Assert.True(host.Input.WasPressed(expected));
    }
}
