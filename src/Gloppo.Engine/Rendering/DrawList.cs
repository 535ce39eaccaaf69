namespace Gloppo.Engine;

/// <summary>What one frame shows: a background colour, then commands in drawing order (world first, then interface).</summary>
public sealed class DrawList
{
    public int Width { get; init; }
    public int Height { get; init; }
    public Rgba Background { get; init; }
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>Every text drawn this frame, in order; handy for tests and screenshots.</summary>
    public IEnumerable<string> Texts => Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? "");
}
