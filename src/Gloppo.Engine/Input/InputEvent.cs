namespace Gloppo.Engine;

/// <summary>
/// One input as it reached the game, with the step it took effect at. A press or release carries its window
/// point in <see cref="X"/>, <see cref="Y"/>; a resize the new width and height there; a key its name and typed
/// text the text in <see cref="Text"/>.
/// </summary>
public readonly record struct InputEvent(int Step, InputKind Kind, float X = 0, float Y = 0, string Text = "");
