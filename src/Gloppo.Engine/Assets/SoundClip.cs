namespace Gloppo.Engine;

/// <summary>A loaded sound: its resource path and file.</summary>
public sealed class SoundClip
{
    internal SoundClip(string path, string file)
    {
        Path = path;
        File = file;
    }

    public string Path { get; }
    public string File { get; }

    public override string ToString() => Path;
}
