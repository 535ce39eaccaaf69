namespace Gloppo.Engine;

/// <summary>Keys the game reacts to; the desktop program maps its own key codes onto these.</summary>
public enum Key
{
    Backspace, Delete, Enter, Escape, Left, Right, Home, End, Space,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
