using Gloppo.Engine;
using Gloppo.Gameplay.ModePlay;

namespace Gloppo.Gameplay.Tests.ModePlay;

/// <summary>A glass nobody touches: its frames, drawn as the desktop draws them, allocate nothing.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(1)] // arcade, its cart going to and fro under the glass
    [InlineData(2)] // endless
    public void A_settled_glass_frame_allocates_nothing(int type)
    {
        var run = new PlayRun(type).UntilPlaying();
        var list = new DrawList();
        // Long enough for every ball to come to rest and the physics to put it to sleep.
        run.Runner.StepSeconds(8f);
        for (var i = 0; i < 10; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(RoundPhase.Playing, run.Play.Phase);
        Assert.True(run.Glass.Balls.Count > 40, $"only {run.Glass.Balls.Count} balls in the glass");
        Assert.Equal(0, allocated);

        void Frame()
        {
            run.Runner.Step();
            SceneDrawer.Build(run.Host, list);
        }
    }
}
