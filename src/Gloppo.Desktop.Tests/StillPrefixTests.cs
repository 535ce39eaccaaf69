using System.Numerics;
using Gloppo.Engine;
using Gloppo.Engine.Testing;

namespace Gloppo.Desktop.Tests;

public sealed class StillPrefixTests
{
    private static int Settle(StillPrefix prefix, DrawStage stage)
    {
        var made = 0;
        for (var i = 0; i < StillPrefix.SettleFrames + 2; i++) made = Math.Max(made, prefix.Next(stage.Frame()));
        return made;
    }

    [Fact]
    public void A_still_picture_is_held_whole_once_settled_and_drawn_into_the_layer_once()
    {
        var stage = new DrawStage();
        var prefix = new StillPrefix();
        var count = stage.Frame().Commands.Count;

        Assert.Equal(count, Settle(prefix, stage));
        Assert.Equal(count, prefix.Held);
        for (var i = 0; i < 10; i++) Assert.Equal(0, prefix.Next(stage.Frame()));
        Assert.Equal(count, prefix.Held);
    }

    [Fact]
    public void A_moving_body_is_never_held_and_what_lies_under_it_is()
    {
        var stage = new DrawStage();
        var prefix = new StillPrefix();
        Settle(prefix, stage);

        for (var i = 0; i < 10; i++)
        {
            stage.Ball.Position = new Vector2(0, i * 0.1f);
            var list = stage.Frame();
            prefix.Next(list);
            // From the first frame it moves, the layer stands for nothing at or after the ball (the third command).
            if (i > 0) Assert.True(prefix.Held <= 2, $"frame {i}: holds {prefix.Held}");
        }
        // The sky and the still block under it, once the start of the list has settled.
        Assert.Equal(2, prefix.Held);
    }

    [Fact]
    public void A_change_drops_the_layer_in_the_same_frame()
    {
        var stage = new DrawStage();
        var prefix = new StillPrefix();
        Settle(prefix, stage);
        Assert.True(prefix.Held > 0);

        // A layer cannot be cut short: the whole of it goes, and one of what stayed comes back once that settles.
        stage.Caption.Text = "changed";
        prefix.Next(stage.Frame());
        Assert.Equal(0, prefix.Held);
        for (var i = 0; i < StillPrefix.SettleFrames + 2; i++)
        {
            stage.Caption.Text = "changed " + i;
            prefix.Next(stage.Frame());
        }
        Assert.Equal(3, prefix.Held);

        stage.Run.Host.Screen.Resize(400, 800);
        Assert.Equal(0, prefix.Next(stage.Frame()));
        Assert.Equal(0, prefix.Held);
    }

    [Fact]
    public void Small_still_parts_make_no_layer()
    {
        var stage = new DrawStage();
        stage.Run.Scene.Find("Sky")!.Get<SpriteRenderer>()!.Visible = false;
        var prefix = new StillPrefix();
        Assert.Equal(0, Settle(prefix, stage));
        Assert.Equal(0, prefix.Held);
    }
}
