using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Feeds a replay into a host: before each frame, every step whose time has come is turned into input.
/// Taps map the reference space (origin top-left) onto the window the way the interface scales.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayScript _script;
    private readonly Action<string> _screenshot;
    private int _next;

    /// <summary>The screenshot action is called with the file name when a screenshot step comes due.</summary>
    public ReplayPlayer(ReplayScript script, Action<string> screenshot)
    {
        _script = script;
        _screenshot = screenshot;
    }

    public bool Finished => _next >= _script.Steps.Count;

    /// <summary>Call before running a frame; <paramref name="gameSeconds"/> is the game time reached so far.</summary>
    public void Feed(Host host, double gameSeconds)
    {
        while (_next < _script.Steps.Count && _script.Steps[_next].Seconds <= gameSeconds + 1e-6)
        {
            var step = _script.Steps[_next++];
            switch (step.Action)
            {
                case ReplayAction.Tap:
                    host.Input.Tap(ReferenceToScreen(host.Screen, step.Point));
                    break;
                case ReplayAction.Key:
                    if (KeyNames.TryParse(step.Argument, out var key)) host.Input.KeyPressed(key);
                    break;
                case ReplayAction.Text:
                    host.Input.TypeText(step.Argument);
                    break;
                case ReplayAction.Screenshot:
                    _screenshot(step.Argument);
                    break;
                case ReplayAction.Quit:
                    host.Quit();
                    break;
                case ReplayAction.Scene:
                    host.LoadScene(step.Argument);
                    break;
            }
        }
    }

    /// <summary>Reference units (1080 × 2280 scaled as the interface is, origin top-left) to window pixels.</summary>
    public static Vector2 ReferenceToScreen(ScreenInfo screen, Vector2 reference) => reference * Canvas.ScaleFor(screen);
}
