using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Textures by file, with mipmaps made on the CPU for smooth shrinking. Pictures are decoded ahead on other
/// threads: those a scene references before its first frame, any other the first time it is to be drawn. The
/// window thread uploads decoded pictures in the spare time of its frames and frees the decoded pixels then; the
/// pictures of a scene that is left go when the next one no longer references them.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly ConcurrentDictionary<string, Lazy<Task<Image?>>> _ahead = new();
    private readonly ConcurrentQueue<string> _decoded = new();
    private static readonly Lazy<Task<Image?>> HandedOver = new(Task.FromResult<Image?>(null));

    /// <summary>Starts decoding pictures ahead of their first draw, in parallel; safe on any thread, returns at once.</summary>
    public void Prefetch(IEnumerable<string> files)
    {
        foreach (var file in files) Ahead(file);
    }

    /// <summary>
    /// Frees every picture not in <paramref name="keep"/> (the pictures of the scene just loaded): its texture,
    /// or its decoded pixels not yet uploaded. A picture asked for again is decoded again. Runs on the window thread.
    /// </summary>
    public void ReleaseAllBut(IReadOnlyCollection<string> keep)
    {
        var wanted = keep as ISet<string> ?? new HashSet<string>(keep);
        foreach (var file in _textures.Keys.ToList())
        {
            if (wanted.Contains(file)) continue;
            if (_textures[file] is { } texture) Raylib.UnloadTexture(texture);
            _textures.Remove(file);
            _freedSinceTrim = true;
        }
        foreach (var (file, ahead) in _ahead)
        {
            if (wanted.Contains(file)) continue;
            // Forgotten, so that it is decoded again when asked for: a picture whose texture went above, or pixels
            // decoded for nothing. One still being decoded stays and is freed by a later scene's load.
            if (ReferenceEquals(ahead, HandedOver)) _ahead.TryRemove(file, out _);
            else if (ahead.IsValueCreated && ahead.Value.IsCompleted && _ahead.TryRemove(file, out _) && ahead.Value.Result is { } image)
                Raylib.UnloadImage(image);
        }
    }

    /// <summary>Waits until these pictures are decoded, starting those not yet asked for; safe on any thread.</summary>
    public void WaitFor(IEnumerable<string> files) => Task.WaitAll([.. files.Distinct().Select(Ahead)]);

    /// <summary>Whether every one of these pictures is on the GPU (or known to be unreadable). Runs on the window thread.</summary>
    public bool Uploaded(IReadOnlyList<string> files)
    {
        for (var i = 0; i < files.Count; i++)
            if (!_textures.ContainsKey(files[i])) return false;
        return true;
    }

    /// <summary>
    /// Whether a picture can be drawn now without waiting for its decoding: on the GPU already, or decoded and
    /// uploaded now. A picture not yet decoded starts decoding (if it had not) and gives false. Window thread.
    /// </summary>
    public bool ReadyToDraw(string file)
    {
        if (_textures.ContainsKey(file)) return true;
        if (!Ahead(file).IsCompleted) return false;
        Get(file);
        return true;
    }

    /// <summary>Uploads every picture decoded ahead and not yet uploaded. Runs on the window thread.</summary>
    public void UploadReady() => UploadReady(long.MaxValue, trim: false);

    /// <summary>
    /// Uploads pictures decoded ahead, oldest first, each only if it is likely to be done before
    /// <paramref name="untilTicks"/> (a stopwatch time). Runs on the window thread; allocates nothing when there
    /// is nothing to upload.
    /// </summary>
    public void UploadReady(long untilTicks) => UploadReady(untilTicks, trim: true);

    // A trim runs only in a frame's spare time, never in the launch's wait for its first frame.
    private void UploadReady(long untilTicks, bool trim)
    {
        while (_decoded.TryPeek(out var file))
        {
            // A picture released before its upload (its scene left) has nothing to upload.
            if (!_textures.ContainsKey(file) && _ahead.TryGetValue(file, out var ahead))
            {
                var bytes = ahead.Value.Result is { } image ? (long)image.Width * image.Height * 4 * 4 / 3 : 0;
                var started = Stopwatch.GetTimestamp();
                if (started + UploadTicks(bytes) > untilTicks) return;
                Get(file);
                if (bytes > 0) LearnUploadSpeed(bytes, Stopwatch.GetTimestamp() - started);
            }
            _decoded.TryDequeue(out _);
        }
        // Every decoded picture is up and its pixels freed: the memory they took goes back to the system.
        if (trim && _freedSinceTrim && Stopwatch.GetTimestamp() + TrimTicks < untilTicks)
        {
            _freedSinceTrim = false;
            NativeHeap.Trim();
        }
    }

    // Pixels freed (uploaded or released) since the heap was last trimmed.
    private bool _freedSinceTrim;

    // What a trim of the heap may take, at most, in a frame's spare time.
    private static readonly long TrimTicks = Stopwatch.Frequency / 1000;

    // Ticks per megabyte of upload (mipmaps included), learnt as pictures go up; software GL starts near 1 ms.
    private double _ticksPerMegabyte = Stopwatch.Frequency / 1000.0;

    // A picture bigger than any frame's spare time counts as 4 ms, so it goes at the start of a quiet frame
    // rather than never.
    private long UploadTicks(long bytes) => (long)Math.Min(Stopwatch.Frequency * 0.004, bytes / 1e6 * _ticksPerMegabyte);

    private void LearnUploadSpeed(long bytes, long ticks)
    {
        // Small pictures are dominated by fixed costs; they would make big ones look cheap.
        if (bytes < 256 * 1024) return;
        _ticksPerMegabyte = 0.7 * _ticksPerMegabyte + 0.3 * (ticks / (bytes / 1e6));
    }

    /// <summary>The texture for a PNG file, or null when it cannot be read. Runs on the window thread.</summary>
    public Texture2D? Get(string file)
    {
        if (_textures.TryGetValue(file, out var cached)) return cached;
        Texture2D? result = null;
        var image = _ahead.TryGetValue(file, out var ahead) ? ahead.Value.GetAwaiter().GetResult() : Decode(file);
        // The decoded pixels go once uploaded (no copy stays beside the texture); the entry stays, done, so that
        // a wait for the picture on another thread does not decode it again.
        if (ahead != null) _ahead[file] = HandedOver;
        if (image is { } decoded)
        {
            var texture = Raylib.LoadTextureFromImage(decoded);
            Raylib.UnloadImage(decoded);
            _freedSinceTrim = true;
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                result = texture;
            }
        }
        _textures[file] = result;
        if (LaunchTrace.On) LaunchTrace.Mark($"uploaded {Path.GetFileName(file)} {result?.Width}x{result?.Height}");
        return result;
    }

    private Task<Image?> Ahead(string file) =>
        _ahead.GetOrAdd(file, f => new Lazy<Task<Image?>>(() => Task.Run(() => DecodeQueued(f)))).Value;

    private Image? DecodeQueued(string file)
    {
        var image = Decode(file);
        if (LaunchTrace.On) LaunchTrace.Mark($"decoded {Path.GetFileName(file)}");
        _decoded.Enqueue(file);
        return image;
    }

    private static Image? Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return null;
        BleedEdges(ref image);
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour, so filtering and mipmaps blend edges
    /// towards the sprite's own colour instead of a dark fringe.
    /// </summary>
    // Optimised from the first call: launch pictures go through here once each, too few times to tier up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void BleedEdges(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var px = new Span<Color>(image.Data, w * h);
        // An opaque picture (a background) has nothing to bleed into.
        var anyClear = false;
        foreach (var c in px)
            if (c.A == 0) { anyClear = true; break; }
        if (!anyClear) return;
        var copy = new Color[w * h];
        for (var pass = 0; pass < 2; pass++)
        {
            px.CopyTo(copy);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (copy[i].A != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= w) continue;
                            var c = copy[yy * w + xx];
                            if (c.A == 0 && (c.R | c.G | c.B) == 0) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    }
                    if (n > 0) px[i] = new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)0);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        foreach (var (_, ahead) in _ahead)
            if (ahead.IsValueCreated && ahead.Value.GetAwaiter().GetResult() is { } image)
                Raylib.UnloadImage(image);
        _textures.Clear();
        _ahead.Clear();
    }
}
