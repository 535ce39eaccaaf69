namespace Gloppo.Engine;

/// <summary>
/// What one frame shows: a background colour, then commands in drawing order (world first, then interface).
/// The desktop keeps one list and refills it every frame, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public Rgba Background { get; internal set; }
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>Every text drawn this frame, in order; handy for tests and screenshots.</summary>
    public IEnumerable<string> Texts => Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? "");

    /// <summary>Whether the two lists show the same picture: same size, background and commands.</summary>
    public bool SameAs(DrawList other)
    {
        if (Width != other.Width || Height != other.Height || Background != other.Background) return false;
        var (a, b) = (Commands, other.Commands);
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>, reusing its own storage.</summary>
    public void CopyFrom(DrawList other)
    {
        (Width, Height, Background) = (other.Width, other.Height, other.Background);
        Commands.Clear();
        Commands.AddRange(other.Commands);
    }
}
