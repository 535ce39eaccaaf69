using Gloppo.Engine;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>Turns raylib's mouse and keyboard state into host input once a frame; F11 and Alt+Enter toggle fullscreen.</summary>
public static class WindowInput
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

    public static void Feed(Host host, GameViewport view)
    {
        var input = host.Input;
        // The game sees the pointer in its own column; presses on the side bars land outside it and hit nothing.
        var mouse = Raylib.GetMousePosition() - new System.Numerics.Vector2(view.X, 0);
        input.PointerMoved(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerPressed(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerReleased(mouse);

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and < 0x110000 and not (>= 0xD800 and <= 0xDFFF)) input.TypeText(char.ConvertFromUtf32(c));
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from)) input.KeyPressed(to);
    }
}
