namespace Gloppo.Engine;

/// <summary>A loaded sound: its resource path, file and length.</summary>
public sealed class SoundClip
{
    internal SoundClip(string path, string file, float seconds)
    {
        Path = path;
        File = file;
        Seconds = seconds;
    }

    public string Path { get; }
    public string File { get; }
    public float Seconds { get; }

    public override string ToString() => Path;
}
