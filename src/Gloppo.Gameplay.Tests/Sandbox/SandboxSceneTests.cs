/*
 * Plays the sandbox scene without a window: a ball falls through the trigger and comes to rest on
 * the floor, then the button is tapped and its label read.
 */
using Gloppo.Content.Sandbox;
using Gloppo.Engine;
using Gloppo.Engine.Testing;

namespace Gloppo.Gameplay.Tests.Sandbox;

public sealed class SandboxSceneTests
{
    [Fact]
    public void Ball_falls_into_the_trigger_once_and_the_button_answers()
    {
        var run = new HeadlessRunner(SandboxScene.Register, SandboxScene.Name);
        Assert.True(run.StepUntil(() => run.Component<SandboxZone>()!.Entered > 0, maxSeconds: 5));
        // Two more seconds give any second entry time to be counted before the total is compared
        // with 1.
        run.StepSeconds(2);
        Assert.Equal(1, run.Component<SandboxZone>()!.Entered);
        Assert.Equal("Caught: Ball ×1", run.TextOf("ContactText"));
        // The ball rests on the floor.
        Assert.InRange(run.Find("Ball")!.WorldPosition.Y, -6f, -4f);

        run.Tap("Button");
        Assert.Equal("Нажато!", run.TextOf("ButtonText"));
    }
}
