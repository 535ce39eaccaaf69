using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// Pointer and keyboard input gathered between frames, in window pixels from the top-left corner.
/// The desktop program feeds it from the mouse and keyboard; tests inject taps the same way.
/// </summary>
public sealed class InputState
{
    internal readonly List<(bool Down, Vector2 At)> PointerEvents = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly System.Text.StringBuilder _typed = new();

    internal UiButton? Held;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    public void PointerMoved(Vector2 at) => PointerPosition = at;

    public void PointerPressed(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
        PointerEvents.Add((true, at));
    }

    public void PointerReleased(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = false;
        PointerEvents.Add((false, at));
    }

    /// <summary>A press and release at one point, delivered in the next frame's input step.</summary>
    public void Tap(Vector2 at)
    {
        PointerPressed(at);
        PointerReleased(at);
    }

    public void TypeText(string text) => _typed.Append(text);

    public void KeyPressed(Key key) => _pressed.Add(key);

    /// <summary>Whether the key went down since the last frame. Enter that submitted the focused input field does not count.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>A key used up by the interface; the rest of the frame does not see it.</summary>
    internal void Take(Key key) => _pressed.Remove(key);

    /// <summary>Keys pressed since the last step, in key order.</summary>
    internal IEnumerable<Key> PressedKeys => _pressed.Count == 0 ? [] : _pressed.Order();

    /// <summary>Text typed since the last frame.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>Whether this frame's input step had a press, a release, a key or typing (what a player did, not a hover).</summary>
    public bool HadInput { get; internal set; }

    /// <summary>Anything typed or pressed since the last frame.</summary>
    internal bool HasKeyboardInput => _typed.Length > 0 || _pressed.Count > 0;

    internal void EndFrame()
    {
        _pressed.Clear();
        _typed.Clear();
    }
}
