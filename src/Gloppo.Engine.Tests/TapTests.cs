/*
 * Checks who receives a tap: interface elements first, then tappable objects in the world. The
 * tests place buttons or images over a ball, or stack several colliders, then send taps through
 * the runner. Buttons and tap targets write to the same _log, so one list shows both who answered
 * and in what order. An empty list means the tap was swallowed or hit nothing.
 */
using System.Numerics;
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class TapTests
{
    private static readonly Vector2 Centre = new(540, 1140);
    private readonly List<string> _log = new();

    /// <summary>A tappable ball at the world origin (the middle of the window) under an interface.</summary>
    private HeadlessRunner Start(Action<SceneObject> ui) => Stage.Run(s =>
    {
        s.Camera();
        var ball = s.Create("Ball");
        ball.Add<CircleCollider>(c => c.Radius = 1);
        ball.Add<TapTarget>(t => t.Journal = _log);
        ui(s.Canvas());
    });

    /// <summary>
    /// A disabled button and a blocking image give an empty list: they take the tap away from the
    /// ball without answering it.
    /// </summary>
    public static TheoryData<string, string[]> Overlays => new()
    {
        { "button", ["click Over"] },
        { "disabled button", [] },
        { "blocking image", [] },
        { "image letting taps through", ["tap Ball"] },
        { "text", ["tap Ball"] },
        { "hidden button", ["tap Ball"] },
        { "button elsewhere", ["tap Ball"] },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_tap_goes_to_the_interface_before_the_world(string overlay, string[] heard)
    {
        var run = Start(canvas =>
        {
            switch (overlay)
            {
                case "button": canvas.Button("Over", new(300, 300), _log); break;
                case "disabled button": canvas.Button("Over", new(300, 300), _log).Interactable = false; break;
                case "hidden button": canvas.Button("Over", new(300, 300), _log).Object.Shown = false; break;
                case "button elsewhere":
                    // Anchored at a tenth of the height, the button spans 78 to 378 units above
                    // the bottom edge, well clear of the tap at 1140.
                    canvas.Button("Over", new(300, 300), _log).Object.Get<UiRect>()!.Place(new(0.5f, 0.1f), new(300, 300));
                    break;
                case "blocking image": canvas.Element("Panel", r => r.Fill()).Add<UiImage>(); break;
                case "image letting taps through":
                    canvas.Element("Shade", r => r.Fill()).Add<UiImage>(i => i.BlocksTaps = false);
                    break;
                case "text": canvas.Element("Label", r => r.Fill()).Add<UiText>(t => t.Text = "Hi"); break;
            }
        });
        run.TapScreen(Centre);
        Assert.Equal(heard, _log);
    }

    [Fact]
    public void The_topmost_interface_element_takes_the_tap()
    {
        var run = Start(canvas =>
        {
            canvas.Button("Back", new(600, 600), _log);
            canvas.Button("Front", new(200, 200), _log);
            canvas.Scene.Canvas("Popup", order: 5).Button("Popup", new(100, 100), _log);
        });
        // The buttons reach 50, 100 and 300 pixels from the centre. The first tap hits all three
        // and the popup wins by its canvas order, an offset of 80 misses the popup, and 200 misses
        // the front button too.
        run.TapScreen(Centre);
        run.TapScreen(Centre + new Vector2(80, 0));
        run.TapScreen(Centre + new Vector2(200, 0));
        Assert.Equal(["click Popup", "click Front", "click Back"], _log);
    }

    [Fact]
    public void The_topmost_world_collider_wins()
    {
        var run = Stage.Run(s =>
        {
            s.Camera();
            // "High" and "Later" share order 3, so the one created later must win. "Plain" is
            // drawn above all of them but has no TapTarget, and must not swallow the tap.
            foreach (var (name, order) in new[] { ("Low", 0), ("High", 3), ("Later", 3), ("Plain", 9) })
            {
                var o = s.Create(name);
                o.Add<CircleCollider>(c => c.Radius = 1);
                o.Add<SpriteRenderer>(r => r.SortingOrder = order);
                if (name != "Plain") o.Add<TapTarget>(t => t.Journal = _log);
            }
        });
        run.TapWorld(Vector2.Zero);
        run.Find("Later")!.Remove();
        run.Step();
        run.TapWorld(Vector2.Zero);
        run.Find("High")!.Remove();
        run.Step();
        // This point is about 0.71 from the centre, inside the radius of 1. The next one, at 3, is
        // outside and must add no entry.
        run.TapWorld(new(0.5f, 0.5f));
        run.TapWorld(new(3f, 0));
        Assert.Equal(["tap Later", "tap High", "tap Low"], _log);
    }

    [Fact]
    public void The_interface_answers_taps_while_the_game_is_paused()
    {
        var run = Start(canvas => canvas.Button("Resume", new(300, 300), _log));
        run.Host.TimeScale = 0;
        run.Tap("Resume");
        // With the button hidden, the same point reaches the ball, so world taps work at time
        // scale zero as well.
        run.Find("Resume")!.Shown = false;
        run.TapScreen(Centre);
        Assert.Equal(["click Resume", "tap Ball"], _log);
    }

    /// <summary>
    /// The button reaches 150 pixels from its centre, so a release 100 below still counts, while
    /// 400 below or 900 above does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, true)]
    [InlineData(400f, false)]
    [InlineData(-900f, false)]
    public void A_button_clicks_only_when_the_press_is_released_over_it(float releaseBelow, bool clicks)
    {
        var run = Start(canvas => canvas.Button("Ok", new(300, 300), _log));
        var button = run.Find("Ok")!.Get<UiButton>()!;
        run.Host.Input.PointerPressed(Centre);
        // Press and release are stepped separately so that the held state can be seen in between.
        // It must clear even when no click results.
        run.Step();
        Assert.True(button.Pressed);
        run.Host.Input.PointerReleased(Centre + new Vector2(0, releaseBelow));
        run.Step();
        Assert.False(button.Pressed);
        Assert.Equal(clicks ? ["click Ok"] : [], _log);
    }

    [Fact]
    public void Every_click_is_announced_before_the_button_listeners()
    {
        var run = Start(canvas => canvas.Button("Ok", new(300, 300), _log));
        var owner = run.Find("Ok")!.Get<UiButton>()!;
        UiButton.AnyClick.AddListener(owner, b => _log.Add("any " + b.Object.Name));
        run.Tap("Ok");
        // Clears this button's own listeners. AnyClick belongs to the type, so its listener stays
        // and is heard again on the second tap.
        owner.Click.RemoveAllListeners();
        owner.Click.AddListener(() => _log.Add("new listener"));
        run.Tap("Ok");
        Assert.Equal(["any Ok", "click Ok", "any Ok", "new listener"], _log);
    }
}
