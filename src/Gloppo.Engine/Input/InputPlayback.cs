namespace Gloppo.Engine;

/// <summary>
/// Feeds recorded inputs into a host, each in the step it was recorded at (counted from when the playback
/// began), whatever the frame rate.
/// </summary>
public sealed class InputPlayback
{
    private readonly IReadOnlyList<InputEvent> _events;
    private readonly int _startStep;
    private int _next;

    internal InputPlayback(Host host, IReadOnlyList<InputEvent> events)
    {
        _events = events;
        _startStep = host.StepCount;
    }

    /// <summary>True once every input has been given.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>The step of the last input, counted from the start of the playback.</summary>
    public int LastStep => _events.Count == 0 ? 0 : _events[^1].Step;

    /// <summary>Called at the start of each step: the inputs of this step become the host's input.</summary>
    internal void Feed(Host host)
    {
        var step = host.StepCount - _startStep;
        while (_next < _events.Count && _events[_next].Step <= step)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case InputKind.Press:
                    host.Input.PointerPressed(new System.Numerics.Vector2(e.X, e.Y));
                    break;
                case InputKind.Release:
                    host.Input.PointerReleased(new System.Numerics.Vector2(e.X, e.Y));
                    break;
                case InputKind.Key:
                    if (KeyNames.TryParse(e.Text, out var key)) host.Input.KeyPressed(key);
                    break;
                case InputKind.Text:
                    host.Input.TypeText(e.Text);
                    break;
                case InputKind.Resize:
                    host.Screen.Resize((int)e.X, (int)e.Y);
                    break;
            }
        }
    }
}
