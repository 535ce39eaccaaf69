using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class JitterHoldTests
{
    private const int BallAt = 2;

    /// <summary>The stage's frames with the ball moved by pixels and turned by degrees from where it was first drawn.</summary>
    private sealed class Shaken
    {
        private readonly DrawStage _stage = new();
        private readonly float _pixelsPerUnit;

        public Shaken()
        {
            var at0 = _stage.Frame().Commands[BallAt].Dest.X;
            _stage.Ball.Position = new Vector2(1, 0);
            _pixelsPerUnit = _stage.Frame().Commands[BallAt].Dest.X - at0;
            _stage.Ball.Position = Vector2.Zero;
            Shown = _stage.Frame();
        }

        public DrawList Shown { get; }

        /// <summary>The turn (degrees) that moves the ball's corners by this many pixels.</summary>
        public float TurnMoving(float pixels)
        {
            var d = Shown.Commands[BallAt].Dest;
            return pixels / (MathF.Sqrt(d.Width * d.Width + d.Height * d.Height) / 2) * 180 / MathF.PI;
        }

        /// <summary>The next frame's list as the game makes it.</summary>
        public DrawList Raw(float dx, float dy, float turn)
        {
            _stage.Ball.Position = new Vector2(dx, -dy) / _pixelsPerUnit;
            _stage.Ball.Rotation = turn;
            return _stage.Frame();
        }

        /// <summary>The next frame's list as the window compares it with the one shown: after the hold.</summary>
        public DrawList Frame(float dx, float dy, float turn)
        {
            var list = Raw(dx, dy, turn);
            JitterHold.Apply(list, Shown);
            return list;
        }
    }

    public static TheoryData<string, float, float, float, bool> Cases => new()
    {
        { "a third of a pixel across", 0.33f, 0, 0, true },
        { "under half a pixel both ways", -0.45f, 0.45f, 0, true },
        { "over half a pixel across", 0.6f, 0, 0, false },
        { "over half a pixel down", 0, -0.55f, 0, false },
        { "a turn that moves its corners a tenth of a pixel", 0, 0, 0.1f, true },
        { "a turn that moves its corners half a pixel", 0, 0, 0.5f, false },
        { "a small shift and a turn that moves its corners a pixel", 0.1f, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_body_within_reach_of_its_shown_place_is_no_change_and_one_beyond_it_is(string what, float dx, float dy, float rim, bool held)
    {
        var shaken = new Shaken();
        var turn = shaken.TurnMoving(rim);
        var list = shaken.Frame(dx, dy, turn);

        Assert.True(held == list.SameAs(shaken.Shown), what);
        // What is drawn is either the picture on screen or the body's own place, never anything else.
        Assert.Equal(held ? shaken.Shown.Commands[BallAt] : shaken.Raw(dx, dy, turn).Commands[BallAt], list.Commands[BallAt]);
    }

    [Fact]
    public void A_body_creeping_by_tenths_of_a_pixel_is_shown_again_before_it_is_half_a_pixel_away()
    {
        var shaken = new Shaken();
        var shown = shaken.Shown;
        var start = shown.Commands[BallAt].Dest.X;
        var redrawn = 0;
        for (var i = 1; i <= 40; i++)
        {
            var list = shaken.Raw(i * 0.1f, 0, 0);
            var truth = list.Commands[BallAt].Dest.X;
            JitterHold.Apply(list, shown);
            var drawn = list.Commands[BallAt].Dest.X;
            Assert.True(MathF.Abs(drawn - truth) < JitterHold.PlaceReach, $"frame {i}: drawn at {drawn}, is at {truth}");
            if (!list.SameAs(shown)) redrawn++;
            shown = list;
        }
        var moved = shown.Commands[BallAt].Dest.X - start;
        Assert.True(moved > 3.5f, $"the creep covers four pixels in all, the picture {moved}");
        // Redrawn every few frames as it creeps on, not every frame.
        Assert.InRange(redrawn, 7, 20);
    }

    [Fact]
    public void Interface_commands_and_any_other_difference_are_never_held()
    {
        var ball = new DrawCommand { Kind = DrawKind.Circle, Dest = new RectF(10, 10, 20, 20), Color = Rgba.White };
        var panel = ball with { Kind = DrawKind.Rect };
        var caption = ball with { Kind = DrawKind.Text, Text = "0:31", FontSize = 20 };

        Assert.True(JitterHold.Holds(ball, ball with { Dest = new RectF(10.2f, 9.8f, 20, 20) }));
        Assert.False(JitterHold.Holds(ball, ball with { Dest = new RectF(10.2f, 10, 20.5f, 20) }));
        Assert.False(JitterHold.Holds(ball, ball with { Dest = new RectF(10.2f, 10, 20, 20), Color = new Rgba(255, 0, 0, 255) }));
        Assert.False(JitterHold.Holds(ball, ball with { Dest = new RectF(float.NaN, 10, 20, 20) }));

        var shown = new DrawList();
        shown.Commands.AddRange([panel, caption]);
        var now = new DrawList();
        now.Commands.AddRange([panel with { Dest = new RectF(10.2f, 10, 20, 20) }, caption with { Dest = new RectF(10.2f, 10, 20, 20) }]);
        JitterHold.Apply(now, shown);
        Assert.False(now.SameAs(shown));
        Assert.Equal(10.2f, now.Commands[0].Dest.X);
        Assert.Equal(10.2f, now.Commands[1].Dest.X);
    }
}
