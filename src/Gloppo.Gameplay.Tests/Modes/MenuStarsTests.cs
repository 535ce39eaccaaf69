/*
 * Steps the menu frame by frame and compares the star colours before and after each one to count
 * the visible changes. The test goes through twinkling, resting and waking in that order, on one
 * menu.
 */
using System.Numerics;
using Gloppo.Content.Modes;
using Gloppo.Engine;

namespace Gloppo.Gameplay.Tests.Modes;

public sealed class MenuStarsTests
{
    /// <summary>
    /// A new list of colours each time, so an earlier reading stays as it was while the stars
    /// change.
    /// </summary>
    private static List<Rgba> Glow(MenuRun menu) =>
        menu.Run.Scene.FindAny(MenuStars.Name)!.Children.Select(s => s.Get<UiImage>()!.Color).ToList();

    /// <summary>How many of the frames in <paramref name="seconds"/> changed the stars' glow.</summary>
    private static int Changes(MenuRun menu, float seconds)
    {
        var changes = 0;
        var last = Glow(menu);
        for (var t = 0f; t < seconds; t += menu.Run.FrameSeconds)
        {
            menu.Run.Step();
            var now = Glow(menu);
            if (!now.SequenceEqual(last)) changes++;
            last = now;
        }
        return changes;
    }

    [Fact]
    public void The_stars_twinkle_a_few_times_a_second_and_rest_after_a_while_without_touch()
    {
        var menu = new MenuRun();
        var stars = menu.Run.Component<MenuStars>()!;

        var perSecond = Changes(menu, 1);
        // The glow changes at most once per Step, which gives the upper limit for one second.
        Assert.InRange(perSecond, 8, (int)MathF.Ceiling(1 / MenuStars.Step));
        Assert.False(stars.Resting);

        // One second has already passed, so this carries the menu beyond RestAfter without a
        // touch.
        Changes(menu, MenuStars.RestAfter);
        Assert.True(stars.Resting);
        Assert.Equal(0, Changes(menu, 2));

        // A touch anywhere, even on nothing, wakes them.
        menu.Run.TapScreen(new Vector2(5, 5));
        Assert.True(Changes(menu, 1) >= 8);
        Assert.False(stars.Resting);
    }
}
