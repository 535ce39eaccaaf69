/*
 * Provides a small scene whose draw commands tests can compare from frame to frame. The
 * constructor hands Build to a headless runner as the maker of the "Stage" scene, and Build sets
 * Ball and Caption. A test changes those between calls to Frame.
 */
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Engine.Testing;

namespace Gloppo.Desktop.Tests;

/// <summary>A sky that fills the screen, a still block, a moving ball (its height set by the test), a caption on top.</summary>
internal sealed class DrawStage
{
    public DrawStage()
    {
        Run = new HeadlessRunner(r => r.Register("Stage", 0, Build), "Stage");
    }

    public HeadlessRunner Run { get; }
    public SceneObject Ball { get; private set; } = null!;
    public UiText Caption { get; private set; } = null!;

    /// <summary>
    /// Runs one step before building the list, so a change made to the ball or caption beforehand
    /// has been through that step.
    /// </summary>
    public DrawList Frame()
    {
        Run.Step();
        return SceneDrawer.Build(Run.Host);
    }

    private void Build(Scene s)
    {
        s.Create("Camera").Add<Camera>();
        var sprite = s.Host.Resources.Sprite("Level/background");
        // The three sprites share one picture; sorting orders 0, 1 and 2 keep the sky behind the
        // block and the ball.
        s.Create("Sky").Add<SpriteRenderer>(r => { r.Sprite = sprite; r.Size = new(40, 40); r.SortingOrder = 0; });
        s.Create("Block").Add<SpriteRenderer>(r => { r.Sprite = sprite; r.Size = new(1, 1); r.SortingOrder = 1; });
        Ball = s.Create("Ball");
        Ball.Add<SpriteRenderer>(r => { r.Sprite = sprite; r.Size = new(1, 1); r.SortingOrder = 2; });
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        var label = s.Create("Caption", canvas);
        label.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new(200, 50)));
        Caption = label.Add<UiText>(t => { t.Text = "still"; t.FontSize = 20; });
    }
}
