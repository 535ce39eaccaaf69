using System.Numerics;
using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Mouse and keyboard input from raylib, collected after every poll of the window's events and handed to the
/// host once a frame, in the order it came. Raylib keeps only each button's state from one poll to the next, so
/// a quick tap whose press and release both fall between two frames is seen because the loop polls several
/// times while it waits. F11 and Alt+Enter toggle fullscreen.
/// </summary>
public sealed class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.Kp0, Key.Digit0), (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
    ];

    private readonly List<Happening> _seen = new();
    private bool _toggleFullscreen;

    /// <summary>Polls the window's events and keeps what they brought.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>Keeps what the last poll brought (raylib polls at the end of every drawn frame too).</summary>
    public void Collect()
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _seen.Add(new Happening(Kind.Press, mouse));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _seen.Add(new Happening(Kind.Release, mouse));

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            _toggleFullscreen = true;
            // The Enter of Alt+Enter and anything typed with it are not the game's.
            while (Raylib.GetCharPressed() != 0) { }
            return;
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and < 0x110000 and not (>= 0xD800 and <= 0xDFFF)) _seen.Add(new Happening(Kind.Char, Char: c));
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from)) _seen.Add(new Happening(Kind.Key, Key: to));
    }

    /// <summary>Hands everything collected since the last frame to the host, then the pointer's place now.</summary>
    public void Feed(Host host, GameViewport view)
    {
        var input = host.Input;
        // The game sees the pointer in its own column; presses on the side bars land outside it and hit nothing.
        var shift = new Vector2(view.X, 0);
        foreach (var seen in _seen)
        {
            switch (seen.What)
            {
                case Kind.Press: input.PointerPressed(seen.At - shift); break;
                case Kind.Release: input.PointerReleased(seen.At - shift); break;
                case Kind.Char: input.TypeText(char.ConvertFromUtf32(seen.Char)); break;
                case Kind.Key: input.KeyPressed(seen.Key); break;
            }
        }
        _seen.Clear();
        input.PointerMoved(Raylib.GetMousePosition() - shift);
        if (!_toggleFullscreen) return;
        _toggleFullscreen = false;
        Raylib.ToggleBorderlessWindowed();
    }

    private enum Kind { Press, Release, Char, Key }

    private readonly record struct Happening(Kind What, Vector2 At = default, int Char = 0, Key Key = default);
}
