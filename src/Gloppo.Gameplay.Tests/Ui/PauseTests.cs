/*
 * Checks the pause button on the "Level 0" scene: what it tells its listeners, what stands still
 * during a pause and what a new scene inherits. EventRecorder keeps the raised states in order,
 * while PlayClock and the falling ball show whether frames, sequences and physics run. Taps go
 * through the screen as a player's would, except where PressButton is called directly.
 */
using Gloppo.Engine;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Ui;

public sealed class PauseTests
{
    /// <summary>
    /// The picture decides the state that is raised: the pause picture gives True and the play
    /// picture False. Two presses swap it twice, so it ends as it began.
    /// </summary>
    [Theory]
    [InlineData("Icons/pause", "pause True,pause False", "Icons/pause")]
    [InlineData("Icons/play", "pause False,pause True", "Icons/play")]
    public void Two_presses_raise_the_state_the_picture_shows_and_come_back_to_it(string startPicture, string events,
        string endPicture)
    {
        var run = CommonTestScenes.Run("Level 0");
        run.Step();
        var pause = run.Component<PauseButton>()!;
        var image = pause.Object.Get<UiImage>()!;
        image.Sprite = run.Host.Resources.Sprite(startPicture);
        var seen = run.Component<EventRecorder>()!.Seen;

        run.Tap("PauseButton");
        // A press that pauses brings up the overlay with its own resume button. Starting from the
        // play picture, the first press raises False and the pause button is pressed again.
        if (run.Find("ResumeButton") is not null) run.Tap("ResumeButton");
        else run.Tap("PauseButton");

        Assert.Equal(events, string.Join(",", seen));
        Assert.Equal(endPicture, image.Sprite?.Path);
    }

    [Fact]
    public void Listeners_hear_a_press_while_the_button_still_shows_the_pressed_picture()
    {
        var run = CommonTestScenes.Run("Level 0");
        run.Step();
        var pause = run.Component<PauseButton>()!;
        var seen = new List<string?>();
        // Reads the picture inside the listener, so the expected pairs hold only if the swap comes
        // after the listeners have run.
        PauseButton.onPausePressed.AddListener(pause, paused => seen.Add(paused + " " + pause.currentImage?.Sprite?.Path));

        pause.PressButton();
        pause.PressButton();

        Assert.Equal(["True Icons/pause", "False Icons/play"], seen);
    }

    [Fact]
    public void Pause_stops_physics_frames_and_sequences_and_resume_goes_on_from_there()
    {
        var run = CommonTestScenes.Run("Level 0");
        // After 0.6 seconds the ball is falling and the sequence, which waits 0.5 seconds a step,
        // has passed its first step.
        run.StepSeconds(0.6f);
        var ball = run.Find("Ball")!;
        var clock = run.Component<PlayClock>()!;

        run.Tap("PauseButton");
        Assert.NotNull(run.Find("PauseOverlay"));
        var y = ball.WorldPosition.Y;
        var velocity = ball.Get<Body2D>()!.Velocity;
        var (frameTime, steps, time) = (clock.FrameTime, clock.SequenceSteps, run.Host.Time);

        // Three running seconds would add about six sequence steps, so a leak in the pause would
        // show clearly.
        run.StepSeconds(3);
        Assert.Equal(y, ball.WorldPosition.Y);
        Assert.Equal((frameTime, steps, time), (clock.FrameTime, clock.SequenceSteps, run.Host.Time));

        run.Tap("ResumeButton");
        Assert.Null(run.Find("PauseOverlay"));
        Assert.Equal("Icons/pause", run.Find("PauseButton")!.Get<UiImage>()!.Sprite?.Path);
        // The tolerance leaves room for a little more fall around the resume.
        Assert.Equal(velocity.Y, ball.Get<Body2D>()!.Velocity.Y, 0.5f);
        // The sequence was about 0.1 seconds into its wait when paused, so its next step is due
        // about 0.4 seconds after the resume, within this half second.
        run.StepSeconds(0.5f);
        Assert.True(ball.WorldPosition.Y < y);
        Assert.True(clock.SequenceSteps > steps);
    }

    [Theory]
    [InlineData("HomeButton", "Start")]
    [InlineData("RestartButton", "Level 0")]
    public void Leaving_a_paused_level_runs_the_next_scene_at_full_speed(string button, string scene)
    {
        var run = CommonTestScenes.Run("Level 0");
        run.Step();
        run.Tap("PauseButton");
        Assert.Equal(0f, run.Host.TimeScale);

        run.Tap(button);
        run.Step();
        Assert.Equal(scene, run.Host.ActiveSceneName);
        // The time scale belongs to the host, which outlives the scene, so a zero left by the
        // pause would freeze the next scene.
        Assert.Equal(1f, run.Host.TimeScale);
        Assert.Null(run.Find("PauseOverlay"));
    }
}
