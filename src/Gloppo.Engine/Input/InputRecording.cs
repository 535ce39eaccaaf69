namespace Gloppo.Engine;

/// <summary>
/// The inputs that reached the game from one moment on, each with its step counted from that moment (the
/// first step after <see cref="Host.Record"/> is step 1), and the window they were made in. Played back with
/// <see cref="Host.Play"/> on a host started the same way, it gives the same play bit for bit.
/// </summary>
public sealed class InputRecording
{
    private readonly List<InputEvent> _events = new();
    private Host? _host;
    private readonly int _startStep;
    private int _steps;

    internal InputRecording(Host host)
    {
        _host = host;
        _startStep = host.StepCount;
        Width = host.Screen.Width;
        Height = host.Screen.Height;
    }

    private InputRecording(IEnumerable<InputEvent> events, int steps, int width, int height)
    {
        _events.AddRange(events);
        _steps = steps;
        Width = width;
        Height = height;
    }

    /// <summary>A finished recording read back from storage (or made by a tool): its inputs in step order.</summary>
    public static InputRecording FromEvents(IEnumerable<InputEvent> events, int steps, int width, int height) =>
        new(events.OrderBy(e => e.Step), steps, width, height);

    /// <summary>The window's size when the recording began.</summary>
    public int Width { get; }
    public int Height { get; }

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Steps run since the recording began (frozen once stopped).</summary>
    public int Steps => _host != null ? _host.StepCount - _startStep : _steps;

    public bool Recording => _host != null;

    /// <summary>Ends the recording; later inputs are not kept.</summary>
    public void Stop()
    {
        if (_host == null) return;
        _steps = _host.StepCount - _startStep;
        _host.StopRecording(this);
        _host = null;
    }

    internal void Add(InputKind kind, float x = 0, float y = 0, string text = "")
    {
        if (_host != null) _events.Add(new InputEvent(_host.StepCount - _startStep, kind, x, y, text));
    }
}
