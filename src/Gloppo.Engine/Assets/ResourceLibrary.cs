/*
 * Looks up sprites, sounds and texts by resource path below one root folder. The lookups share
 * FileFor, which turns a path and an extension into an existing file or null, and sprites also
 * have their size read from the file header. Sprite and Sound remember their answer per path,
 * while Text reads the disk on each call.
 */
using System.Buffers.Binary;

namespace Gloppo.Engine;

/// <summary>
/// Sprites, sounds and texts by resource path from the assets folder that ships with the program
/// ("Stages/0" is assets/Stages/0.png). A missing resource gives null and no error, as the game expects.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>
    /// A null value records a failed lookup, so a file added afterwards is not noticed by this
    /// instance.
    /// </summary>
    private readonly Dictionary<string, SpriteRef?> _sprites = new();
    private readonly Dictionary<string, SoundClip?> _sounds = new();

    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move the root.
    /// </summary>
    public ResourceLibrary(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    public SpriteRef? Sprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        SpriteRef? sprite = null;
        var file = FileFor(path, ".png");
        if (file != null && TryReadPngSize(file, out var w, out var h)) sprite = new SpriteRef(path, file, w, h);
        _sprites[path] = sprite;
        return sprite;
    }

    public SoundClip? Sound(string path)
    {
        if (_sounds.TryGetValue(path, out var cached)) return cached;
        SoundClip? clip = null;
        var file = FileFor(path, ".wav");
        // The file's existence is enough here; its contents are not opened.
        if (file != null) clip = new SoundClip(path, file);
        _sounds[path] = clip;
        return clip;
    }

    /// <summary>A text resource (".txt" or ".json"), or null.</summary>
    public string? Text(string path)
    {
        // When both files exist, ".txt" wins.
        var file = FileFor(path, ".txt") ?? FileFor(path, ".json");
        try
        {
            return file == null ? null : File.ReadAllText(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private string? FileFor(string path, string extension)
    {
        // Any two dots in a row are refused, even inside a name such as "a..b".
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..") || Path.IsPathRooted(path)) return null;
        var file = Path.GetFullPath(Path.Combine(Folder, path + extension));
        if (!file.StartsWith(Folder, StringComparison.Ordinal)) return null;
        return File.Exists(file) ? file : null;
    }

    /// <summary>
    /// Reads the first 24 bytes, enough to reach the width at byte 16 and the height at byte 20.
    /// The bytes 0, 0, 0, 64 give 64. A size of zero, or one that turns negative as a signed
    /// number, counts as unreadable. The out values matter only when the result is true.
    /// </summary>
    private static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
