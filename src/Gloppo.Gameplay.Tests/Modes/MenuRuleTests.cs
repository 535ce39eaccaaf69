/*
 * Opens the menu through MenuRun, taps the mode buttons and reads the rule line they fill. Besides
 * the wording, the tests measure the layout, since the line has to fit between the info box and
 * the level row and stay readable.
 */
using Gloppo.Content.Modes;
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Modes;

/// <summary>The chosen mode's rule under the info box, and the difficulty captions.</summary>
public sealed class MenuRuleTests
{
    public static TheoryData<string, string> Rules => new()
    {
        { "ArcadeButton", "Catch the goal before the coins run out" },
        { "EndlessButton", "No goal, no end: the coins add up" },
        { "CoinsButton", "Reach 100 coins: the quickest time wins" },
        { "GamesButton", "Play 100 rounds: the most coins win" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Choosing_a_mode_shows_its_rule_on_a_line_of_its_own_under_the_info_box(string button, string rule)
    {
        var menu = new MenuRun();
        Assert.Equal("", menu.Text(MainScene.RuleTextName));
        // Remembered before the tap and checked at the end: the info line is hidden until a mode
        // is chosen.
        var info = menu.Shown("InfoText");

        menu.Tap(button);

        Assert.Equal(rule, menu.Text(MainScene.RuleTextName));
        Assert.Contains(rule, menu.Run.Texts());
        var line = menu.Run.Find(MainScene.RuleTextName)!.Get<UiRect>()!.LayoutRect;
        var box = menu.Run.Find("Details")!.Get<UiRect>()!.LayoutRect;
        var level = menu.Run.Find("LevelText")!.Get<UiRect>()!.LayoutRect;
        // Y grows upwards here, so the line's top edge must not pass the bottom of the box, nor
        // its bottom edge the top of the level row.
        Assert.True(line.YMax <= box.Y && line.Y >= level.YMax, $"the rule {line} is not between the box {box} and the level row {level}");
        var text = menu.Run.Find(MainScene.RuleTextName)!.Get<UiText>()!;
        // Measured at the font size actually in use, so a rule that is too long fails here even if
        // it was shrunk.
        Assert.True(TextWidth.Of(rule, text.FontSize) <= line.Width, $"the rule runs out of its line at {text.FontSize}");
        Assert.True(text.FontSize >= 36, "the rule is shrunk below 10 pixels on the narrowest window");
        // The info line keeps what the menu's own rules give it: only arcade shows it.
        Assert.Equal(button == "ArcadeButton", menu.Shown("InfoText"));
        Assert.False(info);
    }

    [Fact]
    public void The_rule_follows_the_choice_and_the_difficulties_read_easy_normal_hard()
    {
        var menu = new MenuRun();
        menu.Tap("CoinsButton");
        menu.Tap("EndlessButton");
        // Two modes were tapped in a row; the second rule must replace the first.
        Assert.Equal("No goal, no end: the coins add up", menu.Text(MainScene.RuleTextName));

        menu.Tap("GamesButton");
        // Each caption is a separate object, named after its button with Label added.
        Assert.Equal(["EASY", "NORMAL", "HARD"],
            new[] { "EasyButton", "MediumButton", "HardButton" }.Select(b => menu.Text(b + "Label")));
    }
}
