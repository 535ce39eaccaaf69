/*
 * Checks, for each stage and several screen cut-outs, that no drawn interface element lies at the
 * height of a cart or table. Each case opens the stage headlessly with a safe area, presses start
 * and compares vertical extents in screen pixels. Cases supplies short names or raw numbers, which
 * SafeArea turns into rectangles.
 */
using Gloppo.Content.Boot;
using Gloppo.Content.Levels;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Tests.Levels;

/// <summary>With a cut-out at the top or bottom of up to a tenth of the window, nothing of the interface hides the carts.</summary>
public sealed class CutOutLayoutTests
{
    // Safe areas of the default 540 × 1140 window, in pixels from the bottom-left.
    public static TheoryData<int, string> Cases()
    {
        var data = new TheoryData<int, string>();
        foreach (var stage in LevelLibrary.Stages)
            foreach (var cut in new[] { "none", "bottom", "top", "both", "0,120,540,1000" })
                data.Add(stage, cut);
        return data;
    }

    /// <summary>
    /// A tenth of 1140 is 114, so one cut leaves a height of 1026 and two leave 912. A name not
    /// listed is read as x, y, width and height.
    /// </summary>
    private static RectF? SafeArea(string cut) => cut switch
    {
        "none" => null,
        "bottom" => new RectF(0, 114, 540, 1026),
        "top" => new RectF(0, 0, 540, 1026),
        "both" => new RectF(0, 114, 540, 912),
        _ => Parse(cut),
    };

    private static RectF Parse(string cut)
    {
        var v = cut.Split(',').Select(float.Parse).ToArray();
        return new RectF(v[0], v[1], v[2], v[3]);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_part_of_the_interface_covers_the_carts_lane(int stage, string cut)
    {
        var prefs = PrefStore.InMemory();
        PrefKeys.Level.Set(prefs, stage);
        // Open, so a priced stage is played rather than offered for unlocking.
        PrefKeys.Stage(stage).Set(prefs, PrefKeys.StageOpen);
        var runner = new HeadlessRunner(GameBoot.RegisterScenes, LevelScene.SceneName(stage),
            new HeadlessOptions { Prefs = prefs, SafeArea = SafeArea(cut) });
        runner.Step();
        runner.Tap(LevelPanels.StartButtonName);
        runner.StepSeconds(0.5f);

        var camera = runner.Component<Camera>()!;
        var carts = runner.Scene.FindComponents<Cart>().Select(c => c.Object)
            .Concat(runner.Scene.FindComponents<Table>().Select(t => t.Object)).ToList();
        // Without a cart or table the loop below would pass having checked nothing.
        Assert.NotEmpty(carts);
        foreach (var cart in carts)
        {
            var sprite = cart.Get<SpriteRenderer>()!;
            // The scale may be negative on a flipped object, so its absolute value is used for the
            // height.
            var half = sprite.Size.Y * MathF.Abs(cart.Scale.Y) / 2f;
            var top = camera.WorldToScreen(cart.WorldPosition + new System.Numerics.Vector2(0, half)).Y;
            var bottom = camera.WorldToScreen(cart.WorldPosition - new System.Numerics.Vector2(0, half)).Y;
            foreach (var rect in runner.Scene.FindComponents<UiRect>())
            {
                // Inactive elements, and those that only arrange others and draw nothing
                // themselves, cannot hide a cart.
                if (!rect.IsActive || !Drawn(rect)) continue;
                var r = rect.ScreenRect;
                // With top as the smaller number, as the message prints it, this is an overlap of
                // two ranges: a cart at 800..900 meets an element at 850..950, while one starting
                // at exactly 900 passes. X is not compared, so an element beside the cart at the
                // same height fails too.
                Assert.False(r.Y < bottom && r.YMax > top,
                    $"{rect.Object.Name} ({r.Y:0}..{r.YMax:0} px) covers {cart.Name} ({top:0}..{bottom:0} px)");
            }
        }
    }

    private static bool Drawn(UiRect rect) =>
        rect.Object.Get<UiImage>() is { Sprite: not null } || rect.Object.Get<UiText>() is { Text.Length: > 0 };
}
