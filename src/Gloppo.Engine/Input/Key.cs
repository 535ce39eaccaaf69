namespace Gloppo.Engine;

/// <summary>Keys the game reacts to; the desktop program maps its own key codes onto these.</summary>
public enum Key { Backspace, Delete, Enter, Escape, Left, Right, Home, End, Space }
