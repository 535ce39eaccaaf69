namespace Gloppo.Engine;

/// <summary>A loaded picture: its resource path and size in pixels. One instance per path, so handles compare by reference.</summary>
public sealed class SpriteRef
{
    internal SpriteRef(string path, string file, int width, int height)
    {
        Path = path;
        File = file;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path, such as "Stages/0".</summary>
    public string Path { get; }

    /// <summary>The file on disk.</summary>
    public string File { get; }

    public int Width { get; }
    public int Height { get; }

    public override string ToString() => Path;
}
