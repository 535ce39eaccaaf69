/*
 * Checks what the scene drawer puts in a draw list and which pictures a scene refers to. Each test
 * builds a small scene through Stage.Run, which uses a 1080 × 2280 headless screen by default, and
 * then looks at the result without a window. The expected pixels follow from that size and from
 * the fixture camera, so changing either one changes the numbers.
 */
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class DrawListTests
{
    [Fact]
    public void A_negative_x_scale_mirrors_child_sprites_in_place_and_in_picture()
    {
        // Three sprites cover the three ways to end up flipped or not: a mirrored parent alone
        // (snout), a mirrored parent plus the sprite's own FlipX (tail), and FlipX alone (plain).
        var run = Stage.Run(s =>
        {
            s.Camera();
            var red = s.Host.Resources.Sprite("Balls/red");
            var pig = s.Create("Pig");
            pig.Scale = new(-1, 1);
            s.Create("Snout", pig).Position = new(1, 0);
            pig.Children[0].Add<SpriteRenderer>(r => { r.Sprite = red; r.SortingOrder = 2; });
            s.Create("Tail", pig).Add<SpriteRenderer>(r => { r.Sprite = red; r.FlipX = true; r.SortingOrder = 1; });
            var plain = s.Create("Plain");
            plain.Position = new(1, 0);
            plain.Add<SpriteRenderer>(r => { r.Sprite = red; r.FlipX = true; r.SortingOrder = 3; });
        });
        var sprites = run.Draw().Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();
        // The camera shows 21 units (twice its 10.5 half-height) over 2280 pixels, which gives the
        // scale for positions and sizes.
        var ppu = 2280f / 21f;
        // Sorting order: tail, snout, plain.
        Assert.Equal([false, true, true], sprites.Select(c => c.FlipX));
        // One world unit is about 108.6 pixels: the snout at local x 1 shows left of the pig.
        Assert.Equal([540f, 431f, 649f], sprites.Select(c => MathF.Round(c.Dest.Center.X)));
        // The width stays positive under the -1 scale; mirroring shows only in FlipX and in the
        // position.
        Assert.All(sprites, c => Assert.Equal(ppu, c.Dest.Width, 2));
    }

    [Fact]
    public void Interface_draws_over_the_world_in_canvas_order_and_hidden_elements_do_not_draw()
    {
        var run = Stage.Run(s =>
        {
            s.Camera();
            s.Create("World").Add<TextRenderer>(t => t.Text = "world");
            // The canvas with the higher order is created first, so creation order alone would
            // give the wrong result.
            var top = s.Canvas("Top", order: 2);
            top.Element("T", r => r.Fill()).Add<UiText>(t => t.Text = "top");
            var bottom = s.Canvas("Bottom", order: 1);
            var panel = bottom.Element("Panel", r => r.Fill());
            panel.Element("B", r => r.Fill()).Add<UiText>(t => t.Text = "bottom");
            panel.Element("Off", r => r.Fill()).Add<UiText>(t => t.Text = "hidden");
            // Children follow creation order, so index 1 is "Off".
            panel.Children[1].Shown = false;
        });
        Assert.Equal(["world", "bottom", "top"], run.Texts());
        // Hiding the panel takes "B" with it, although that element's own flag is untouched.
        run.Find("Panel")!.Shown = false;
        Assert.Equal(["world", "top"], run.Texts());
    }

    [Fact]
    public void A_steady_frame_refilling_one_list_allocates_nothing()
    {
        var run = Stage.Run(s =>
        {
            s.Camera();
            var red = s.Host.Resources.Sprite("Balls/red");
            // Twenty columns by ten rows, 0.4 apart, with x from -4 to 3.6. The view is about 9.9
            // units wide, so every ball is on screen.
            for (var i = 0; i < 200; i++)
            {
                var ball = s.Create("Ball");
                ball.Position = new(i % 20 * 0.4f - 4, i / 20 * 0.4f);
                ball.Add<SpriteRenderer>(r => { r.Sprite = red; r.SortingOrder = i % 3; });
            }
            var canvas = s.Canvas();
            for (var i = 0; i < 100; i++)
            {
                canvas.Element("Image", r => r.Place(new(i % 10 * 0.1f, i / 10 * 0.1f), new(50, 50))).Add<UiImage>(img => img.Sprite = red);
                canvas.Element("Label", r => r.Place(new(i % 10 * 0.1f, i / 10 * 0.1f), new(50, 50))).Add<UiText>(t => t.Text = "label");
            }
        });
        var list = new DrawList();
        void Frame()
        {
            run.Step();
            SceneDrawer.Build(run.Host, list);
        }
        // The first frames may allocate while lists and caches grow, so they run before the
        // counter is read.
        for (var i = 0; i < 5; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 200 balls, 100 images and 100 labels give one command each.
        Assert.Equal(400, list.Commands.Count);
        Assert.True(list.SameAs(run.Draw()));
    }

    [Fact]
    public void A_scene_lists_every_picture_its_objects_reference_shown_or_not()
    {
        var run = Stage.Run(s =>
        {
            var res = s.Host.Resources;
            s.Camera();
            var hidden = s.Create("Hidden");
            hidden.Shown = false;
            s.Create("Ball", hidden).Add<SpriteRenderer>(r => r.Sprite = res.Sprite("Balls/red"));
            var off = s.Canvas().Element("Off", r => r.Fill()).Add<UiImage>(i => i.Sprite = res.Sprite("UI/white"));
            off.Enabled = false;
            s.Create("Keeper").Add<PictureKeeper>(k =>
            {
                k.Second = res.Sprite("Balls/blue");
                k.Many = [res.Sprite("Balls/red")!, res.Sprite("Balls/green")!];
            });
        });

        // "Balls/red" is used by both the hidden ball and the keeper's list, yet it is listed
        // once, where it is first met.
        Assert.Equal(["Balls/red", "UI/white", "Balls/blue", "Balls/green"], ScenePictures.Referenced(run.Scene).Select(p => p.Path));
    }

    /// <summary>
    /// Holds sprites in a property and in a public list field, so the search has to look into both
    /// kinds of member.
    /// </summary>
    private sealed class PictureKeeper : Component
    {
        public SpriteRef? Second { get; set; }
        public List<SpriteRef> Many = new();
    }
}
