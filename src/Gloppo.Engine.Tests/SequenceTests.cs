/*
 * Checks the timing and stopping of sequences and delayed calls. Start builds a scene with one
 * Sequencer and a chosen frame length. The tests then begin sequences, step frames and compare the
 * journal, whose entries read "name@frame": a sequence writes one when it begins and one at each
 * resume, a delayed call one when it fires. Frame 0 means before the first step.
 */
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// The component is created inside the scene callback, so it is captured through a local and
    /// handed out once Stage.Run has returned.
    /// </summary>
    private static (Engine.Testing.HeadlessRunner Run, Sequencer Seq, List<string> Journal) Start(float frameSeconds)
    {
        var journal = new List<string>();
        Sequencer? seq = null;
        var run = Stage.Run(s => seq = s.Create("Timer").Add<Sequencer>(q => q.Journal = journal), frameSeconds);
        return (run, seq!, journal);
    }

    /// <summary>
    /// Several rows end exactly on a frame border, such as 0.3 s in 18 frames of 1/60 s, so
    /// rounding that delayed the wait by one frame would fail them. The 0.01 s row shows that a
    /// wait shorter than a frame still lasts until the next one.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, frame duration, the frame the sequence resumes in (started before frame 1)
        { "seconds 1", 0.25f, 4 },
        { "seconds 1", 0.1f, 10 },
        { "seconds 0.3", 0.1f, 3 },
        { "seconds 0.3", 1f / 60f, 18 },
        { "seconds 0.01", 0.25f, 1 },
        { "real 1", 0.25f, 4 },
        { "next", 0.25f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_in_the_frame_its_time_is_reached(string wait, float frameSeconds, int resumeFrame)
    {
        var (run, seq, journal) = Start(frameSeconds);
        var parts = wait.Split(' ');
        Wait w = parts[0] switch
        {
            "seconds" => Wait.Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "real" => Wait.RealSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => Wait.NextFrame,
        };
        seq.Begin("s", w);
        Assert.Equal(["s@0"], journal);
        // Two frames beyond the expected one show that the sequence neither resumes late nor
        // writes a second time.
        run.Step(resumeFrame + 2);
        Assert.Equal(["s@0", $"s@{resumeFrame}"], journal);
    }

    [Fact]
    public void Next_frame_and_condition_waits_resume_in_later_steps()
    {
        var (run, seq, journal) = Start(Host.StepSeconds);
        var open = false;
        run.Step();
        // Begun after frame 1, the two next-frame waits end at 2 and 3. The condition is still
        // false through frame 5 and is first found true in frame 6.
        seq.Begin("a", Wait.NextFrame, Wait.NextFrame, Wait.Until(() => open));
        run.Step(4);
        open = true;
        run.Step(2);
        Assert.Equal(["a@1", "a@2", "a@3", "a@6"], journal);
    }

    [Fact]
    public void A_task_wait_resumes_once_the_task_completes()
    {
        var (run, seq, journal) = Start(0.25f);
        var task = new TaskCompletionSource();
        seq.Begin("http", Wait.Until(task.Task));
        run.Step(3);
        // The task completes between frames 3 and 4, and the sequence goes on in the next step,
        // not inside SetResult.
        task.SetResult();
        run.Step();
        Assert.Equal(["http@0", "http@4"], journal);
    }

    [Fact]
    public void Several_runs_of_one_sequence_go_on_at_once_and_a_stale_handle_stops_nothing()
    {
        var (run, seq, journal) = Start(0.25f);
        var first = seq.Begin("x", Wait.Seconds(0.25f));
        var second = seq.Begin("x", Wait.Seconds(0.5f));
        run.Step(2);
        Assert.Equal(["x@0", "x@0", "x@1", "x@2"], journal);
        Assert.False(seq.IsRunning(first));
        Assert.False(seq.IsRunning(second));

        // A finished run's slot is reused; its old handle must not stop the new run.
        var third = seq.Begin("y", Wait.Seconds(0.25f));
        // Single demands that exactly one old handle has the new run's slot. The two handles then
        // share a slot number but name different runs, so the slot alone cannot decide what to
        // stop.
        var stale = new[] { first, second }.Single(h => h.Slot == third.Slot);
        seq.StopSequence(stale);
        Assert.True(seq.IsRunning(third));
        run.Step();
        Assert.Equal("y@3", journal[^1]);
    }

    [Fact]
    public void Sequences_and_delayed_calls_stop_with_their_component()
    {
        var (run, seq, journal) = Start(0.25f);
        seq.Begin("s", Wait.Seconds(0.5f));
        seq.Later("later", 0.5f);
        // Removing the object cancels both kinds of work, although both were due at frame 2.
        seq.Object.Remove();
        run.Step(4);
        Assert.Equal(["s@0"], journal);
    }

    [Fact]
    public void Hiding_stops_sequences_but_not_delayed_calls()
    {
        var (run, seq, journal) = Start(0.25f);
        seq.Begin("s", Wait.Seconds(0.5f));
        seq.Later("later", 0.5f);
        // Unlike removal, hiding ends the sequence but lets the delayed call fire on time, 0.5 s
        // or two frames later.
        seq.Object.Shown = false;
        run.Step(4);
        Assert.Equal(["s@0", "later@2"], journal);
    }

    [Fact]
    public void Stopping_one_run_or_all_runs()
    {
        var (run, seq, journal) = Start(0.25f);
        var a = seq.Begin("a", Wait.NextFrame);
        seq.Begin("b", Wait.NextFrame);
        seq.StopSequence(a);
        run.Step();
        Assert.Equal(["a@0", "b@0", "b@1"], journal);

        seq.Begin("c", Wait.NextFrame);
        seq.Later("d", 0.25f);
        // Stops the waiting "c" and also cancels the delayed call "d", so neither leaves an entry
        // in the next two frames.
        seq.StopAllSequences();
        run.Step(2);
        Assert.Equal(["a@0", "b@0", "b@1", "c@1"], journal);
    }

    [Fact]
    public void A_zero_time_scale_freezes_scaled_time_but_not_real_time()
    {
        var journal = new List<string>();
        Sequencer? seq = null;
        var dts = new List<float>();
        var run = Stage.Run(s =>
        {
            s.Camera();
            seq = s.Create("Timer").Add<Sequencer>(q => q.Journal = journal);
            // The probe writes into the same journal, so the assertions below keep just the
            // entries containing '@'.
            s.Probe("Clock", journal).WhenFrame = p => dts.Add(p.Host.DeltaTime);
            var ball = s.Create("Ball");
            ball.Position = new(0, 5);
            ball.Add<Body2D>();
            ball.Add<CircleCollider>();
        }, frameSeconds: 0.25f);
        journal.Clear();
        run.Host.TimeScale = 0;
        seq!.Begin("scaled", Wait.Seconds(0.5f));
        seq.Begin("real", Wait.RealSeconds(0.5f));
        seq.Later("later", 0.5f);
        run.Step(4);
        Assert.Equal(new(0, 5), run.Find("Ball")!.WorldPosition);
        Assert.All(dts, dt => Assert.Equal(0f, dt));
        Assert.Equal(["scaled@0", "real@0", "real@2"], journal.Where(j => j.Contains('@')));

        // Four frames passed without using up any scaled time, so the full 0.5 s is still to run
        // and ends two frames later, at 6. The real-time wait already ended at 2.
        run.Host.TimeScale = 1;
        run.Step(2);
        Assert.Equal(["scaled@0", "real@0", "real@2", "scaled@6", "later@6"], journal.Where(j => j.Contains('@')));
        Assert.True(run.Find("Ball")!.WorldPosition.Y < 5);
    }
}
