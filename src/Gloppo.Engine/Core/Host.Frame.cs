namespace Gloppo.Engine;

public sealed partial class Host
{
    /// <summary>The length of one step of play: everything that decides a play advances by whole steps.</summary>
    public const float StepSeconds = PhysicsWorld.FixedStep;

    private const int MaxStepsPerFrame = 15;

    private double _unstepped;
    private readonly List<InputRecording> _recordings = new();
    private InputPlayback? _playback;
    private (int Width, int Height) _recordedSize;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: as many whole steps of <see cref="StepSeconds"/> as the
    /// time gathered so far holds (none in a short frame, several in a long one; the rest waits for the next
    /// frame), then the sound and the store. Drawing after a frame shows the latest step.
    /// </summary>
    public void Frame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        realSeconds = Math.Min(realSeconds, 0.25f);
        FrameCount++;
        _unstepped += realSeconds;
        var steps = 0;
        while (_unstepped + 1e-6 >= StepSeconds && steps < MaxStepsPerFrame)
        {
            _unstepped -= StepSeconds;
            steps++;
            RunStep();
        }
        if (_unstepped > StepSeconds) _unstepped = 0;
        Audio.Update();
        Prefs.SaveIfChanged();
    }

    /// <summary>
    /// One step of play. The order, fixed:
    /// 1. input (recorded inputs due now are given first; then taps to the interface, else the world; typing
    ///    into the focused field), each input recorded with this step;
    /// 2. first-frame hooks of components that became active;
    /// 3. per-frame hooks, with the scaled step;
    /// 4. timed sequences and delayed calls;
    /// 5. physics on its fixed step, then trigger contacts;
    /// 6. removals that are due;
    /// 7. a requested scene change.
    /// Input that arrives between steps waits for the next one.
    /// </summary>
    private void RunStep()
    {
        StepCount++;
        DeltaTime = StepSeconds * TimeScale;
        RealTime += StepSeconds;
        Time += DeltaTime;

        _playback?.Feed(this);
        if (_recordings.Count > 0) RecordInput();
        TapRouter.Dispatch(this);
        Scene.RunFirstFrameHooks();
        Scene.RunFrameHooks(DeltaTime);
        Scene.Timing.Step();
        Scene.Physics.Step(DeltaTime);
        Scene.RunRemovals();
        ApplySceneChange();
        Input.EndFrame();
    }

    /// <summary>Steps run since the start; a recording counts its inputs in these.</summary>
    public int StepCount { get; private set; }

    /// <summary>Starts recording every input that reaches the game from the next step on.</summary>
    public InputRecording Record()
    {
        var recording = new InputRecording(this);
        _recordings.Add(recording);
        _recordedSize = (Screen.Width, Screen.Height);
        return recording;
    }

    internal void StopRecording(InputRecording recording) => _recordings.Remove(recording);

    /// <summary>Gives recorded inputs to the game, each at its step counted from the next step on.</summary>
    public InputPlayback Play(IReadOnlyList<InputEvent> events) => _playback = new InputPlayback(this, events);

    private void RecordInput()
    {
        var size = (Screen.Width, Screen.Height);
        if (size != _recordedSize)
        {
            _recordedSize = size;
            foreach (var r in _recordings) r.Add(InputKind.Resize, size.Width, size.Height);
        }
        foreach (var (down, at) in Input.PointerEvents)
            foreach (var r in _recordings) r.Add(down ? InputKind.Press : InputKind.Release, at.X, at.Y);
        foreach (var key in Input.PressedKeys)
            foreach (var r in _recordings) r.Add(InputKind.Key, text: key.ToString());
        var typed = Input.TypedText;
        if (typed.Length > 0)
            foreach (var r in _recordings) r.Add(InputKind.Text, text: typed);
    }
}
